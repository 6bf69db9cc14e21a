using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The visual of a level node (template "MapLevel"): the turtle, the level's name, one to three
/// stars, a purple tint while locked, the glow of the active level. A locked node shows no name
/// and takes no tap; a newly unlocked one wakes from the locked pose, fading its name and stars in.
/// </summary>
public sealed class MapLevelScript : Component
{
    static readonly Vector3 turtleUnlocked = new(1f, 1f, 1f);
    static readonly Vector3 turtleLocked = new(0.55f, 0.37f, 1f);
    public const float EFFECT_FADE = 2f;

    /// <summary>Turned with the level; holds the turtle and the effect.</summary>
    public GameObject? mainCont;
    public SpriteRenderer[] star1Sprites = [], star2Sprites = [], star3Sprites = [], allStarSprites = [];
    public TextRenderer? levelText;
    public UIItem? uiItem;
    public UIButtonTween? uiTween;

    public zAnimator? turtle;
    public bool isUnlocked;
    int levelId;
    public int stars;
    public bool isActive;
    public GameObject? activeObj;

    public int LevelId => levelId;

    public void Init(int levelId, bool isUnlocked, bool isActive, int stars, float rotation, GameObject? target, string clickMethod)
    {
        this.levelId = levelId;
        this.stars = stars;
        this.isUnlocked = isUnlocked;
        this.isActive = isActive;
        if (levelText is not null) levelText.Text = GameUtils.GetLevel(levelId)?.name ?? "??";
        if (uiItem is not null)
        {
            uiItem.sendMessageTarget = target;
            uiItem.SendMessageOnClickMethodName = clickMethod;
        }
        updateStars();
        var cont = mainCont ?? GameObject;
        EnsureTurtle();
        // A visual back from another node draws its turtle whatever that node's map did to it.
        if (turtle is not null) turtle.Enabled = true;
        cont.Transform.LocalRotation = Mathx.Euler(0f, 0f, rotation + 180f);
        turtle?.Play(getTurtleSprite(isUnlocked, stars), 0f, true);
        setActiveState();
        setTurtleColor(isUnlocked);
    }

    /// <summary>Creates the turtle from "MapTurtle" under the main node, set up to play, unless there is one.</summary>
    public void EnsureTurtle()
    {
        if (turtle.IsAlive()) return;
        var cont = mainCont ?? GameObject;
        var go = GameHost.Current.Resources.LoadTemplate(MapTurtleTemplate.NAME)?.Instantiate(cont.Transform);
        if (go is null) return;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        turtle = go.GetComponent<zAnimator>();
        // Its clips are bound now, not when it first plays on a node coming into view.
        turtle?.Init();
    }

    /// <summary>
    /// Leaves the node for reuse by another: fades and tints stop and end shown, the press is taken
    /// back and the active glow (fading or not) goes at once, as it would with the visual itself.
    /// </summary>
    public void Release()
    {
        zTween.Stop(GameObject);
        if (levelText is not null)
        {
            zTween.Stop(levelText.GameObject);
            levelText.Alpha = 1f;
        }
        foreach (var s in allStarSprites)
        {
            zTween.Stop(s.GameObject);
            s.Alpha = 1f;
        }
        uiItem?.Cancel();
        // The main node holds the turtle and the glows, the current one or one fading out.
        if (mainCont is not null)
            for (int i = mainCont.Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = mainCont.Transform.GetChild(i).GameObject;
                if (turtle is null || child != turtle.GameObject) EngineObject.Destroy(child);
            }
        else if (activeObj is not null) EngineObject.Destroy(activeObj);
        activeObj = null;
        GameObject.SetActive(true);
    }

    public void Change(bool isUnlocked, bool isActive, int stars, bool animate)
    {
        bool wasUnlocked = this.isUnlocked;
        int oldStars = this.stars;
        this.isUnlocked = isUnlocked;
        this.isActive = isActive;
        if (!isUnlocked) stars = 0;
        this.stars = stars;
        string clip = getTurtleSprite(isUnlocked, stars);
        setActiveState();
        updateStars();
        if (turtle is null) return;
        if (oldStars == stars && wasUnlocked == isUnlocked && turtle.CurrentAnimation == clip) return;
        if (!wasUnlocked && isUnlocked)
        {
            turtle.Play(MapTurtleTemplate.LOCKED, 0f, false);
            turtle.Sample();
            turtle.Play(clip, animate ? 1f : 0f, false);
            if (animate)
            {
                setTurtleColor(false);
                if (levelText is not null)
                    zTween.AddTween(levelText.GameObject, zTweenParams.BuildF(0f, 1f, 1f, easeInSine, "ztuTextAlpha"));
                foreach (var s in getStarSprites(stars))
                    zTween.AddTween(s.GameObject, zTweenParams.BuildF(0f, 1f, 1f, easeInSine, "ztuSpriteAlpha"));
                zTween.AddTween(GameObject, zTweenParams.Build3(turtleLocked, turtleUnlocked, 1f, linear, "ztuTurtleColor"));
                return;
            }
        }
        else turtle.Play(clip, 0.2f, false);
        setTurtleColor(isUnlocked);
    }

    /// <summary>"Locked", or "Star1" to "Star3" with the crown when the player leads the level among friends.</summary>
    public string getTurtleSprite(bool isUnlocked, int stars)
    {
        if (!isUnlocked) return MapTurtleTemplate.LOCKED;
        string clip = stars switch { 3 => "Star3", 2 => "Star2", _ => "Star1" };
        return getCrown().Length == 0 ? clip : clip + getCrown();
    }

    /// <summary>
    /// "Crown" when the player has the best score of the level among at least one friend. A tie with
    /// the runner-up gives none: friends who have not played would otherwise crown every unplayed level.
    /// </summary>
    public string getCrown()
    {
        var gm = GameManager.Instance;
        if (gm.Friends.Count == 0) return "";
        var rows = gm.GetSortedLevelFriendsIncludingPlayer(levelId, false);
        return rows.Count > 1 && rows[0].userId == gm.UserId && rows[0].score > rows[1].score ? MapTurtleTemplate.CROWN : "";
    }

    public List<SpriteRenderer> getStarSprites(int stars) => stars switch
    {
        3 => new List<SpriteRenderer>(star3Sprites),
        2 => new List<SpriteRenderer>(star2Sprites),
        1 => new List<SpriteRenderer>(star1Sprites),
        _ => new List<SpriteRenderer>(),
    };

    public void updateStars()
    {
        foreach (var s in allStarSprites) s.Enabled = false;
        foreach (var s in getStarSprites(stars))
        {
            s.Enabled = true;
            s.Alpha = 1f;
        }
        if (levelText is not null) levelText.Enabled = isUnlocked;
        if (uiTween is not null) uiTween.Enabled = isUnlocked;
        if (uiItem is not null) uiItem.Enabled = isUnlocked;
    }

    public void setActiveState()
    {
        if (isActive)
        {
            if (activeObj is null && isUnlocked)
            {
                var cont = mainCont ?? GameObject;
                activeObj = GameHost.Current.Resources.LoadTemplate(MapTemplates.SELECTED_EFFECT)?.Instantiate(cont.Transform);
                if (activeObj is not null)
                {
                    activeObj.Transform.LocalPosition = new Vector3(0, 0, 500);
                    activeObj.Transform.LocalRotation = Quaternion.Identity;
                    Utils.DebugLog("Level %d active", levelId);
                }
            }
            return;
        }
        if (activeObj is null) return;
        foreach (var ps in activeObj.GetComponentsInChildren<ParticleEmitter>(true))
        {
            ps.EmissionRate = 0f;
            ps.Stop();
        }
        if (isUnlocked) DelayedDestroyScript.AddDestroy(activeObj, EFFECT_FADE);
        else EngineObject.Destroy(activeObj);
        Utils.DebugLog("Level %d inactivate", levelId);
        activeObj = null;
    }

    public void setTurtleColor(bool isUnlocked)
    {
        var c = isUnlocked ? turtleUnlocked : turtleLocked;
        turtle?.SetColor(new Color(c.X, c.Y, c.Z, 1f));
    }

    /// <summary>Tween receiver of the unlock's colour change.</summary>
    public void ztuTurtleColor(Vector3 col) => turtle?.SetColor(new Color(col.X, col.Y, col.Z, 1f));

    public void Show()
    {
        if (turtle is null) return;
        turtle.Enabled = true;
        if (turtle.IsPaused()) turtle.Resume();
    }

    public void Hide()
    {
        if (turtle is null) return;
        if (turtle.IsPlaying()) turtle.Pause();
        turtle.Enabled = false;
    }
}
