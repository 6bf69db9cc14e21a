/*
 * Shows one goal as a real game piece that belongs to no board, with a number and a tick beside
 * it. Init builds the picture and clears the tick; UpdateValueDirect then sets a number without
 * any animation, while UpdateValue follows the count during play and swaps the number for the tick
 * at zero. PlayEffect is independent of the count and only adds a sound and a passing bubble. The
 * tick's active state doubles as the record that the goal is done.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One goal counter of the level bar: the goal's picture, what is left, and a tick when done.</summary>
public sealed class NormalBoardUIConditionCollect : Component
{
    public const string BUBBLE_EFFECT_RESOURCE = "TopBarBubbleEffect";
    const string TICK_SCALE_RECEIVER = "ztuLocalScale";

    public TextRenderer? text;
    public GameObject? doneSprite;
    public GameObject? container;
    public int id;
    public int type;
    public GameObject? item;
    public float scale = 0.85f;
    public float minEffectDelay = 0.12f;
    /// <summary>Real time of the last arrival bubble; far in the past so the first one always plays.</summary>
    public float lastEffectTime = float.NegativeInfinity;

    /// <summary>Builds the picture of the goal object; max is shown by <see cref="UpdateValueDirect"/>.</summary>
    public void Init(int id, int type, int max, Constants.Level? level)
    {
        this.id = id;
        this.type = type;
        // A counter can be initialised again, so the earlier picture is destroyed before a new one
        // is built.
        if (item.IsAlive()) Destroy(item!);
        item = null;
        showNumber(true);
        showTick(false);
        // Without a container the counter still works as number and tick, only without a picture.
        if (container is null) return;

        item = instantiate(MainObject.GetGoalObjectNameById(id, type), container);
        if (item is null) return;
        item.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        item.Transform.LocalScale = new Vector3(scale, scale, scale);

        var mainObj = new MainObject(MainObject.ObjectType.Single, id, type, 0, false);
        item.GetComponent<MainObjectScript>()?.Init(mainObj);
        mainObj.InitNoBoard(item);
        if (id == Constants.MAIN_TILE_OBJECT_TURTLE) mainObj.SetPrefix("Open");
        mainObj.CustomAnimation("Default", false);
        // Replaces the general scale set above, so changing the scale field does not resize this
        // picture.
        if (id == Constants.MAIN_TILE_OBJECT_SHARK) item.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        if (id == Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC)
        {
            // A type of 0 or below names no colour, so the level's first one is used; the level is
            // read for this case alone.
            int colour = type > 0 ? type : firstMatchableColour(level);
            MakeFrozenMatchable(colour, item);
        }
        mainObj.AnimStatic();
    }

    /// <summary>A still, frozen piece of the colour under parent, at local (0, 0, 100); none when its view is missing.</summary>
    internal static GameObject? MakeFrozenMatchable(int colour, GameObject parent)
    {
        var piece = new MainObject(MainObject.ObjectType.Single, Constants.MAIN_TILE_OBJECT_MATCHABLE, colour, 0, false);
        var view = instantiate(MainObject.GetObjectNameById(Constants.MAIN_TILE_OBJECT_MATCHABLE, colour), parent);
        if (view is null) return null;
        view.Transform.LocalPosition = new Vector3(0f, 0f, 100f);
        view.GetComponent<MainObjectScript>()?.Init(piece);
        piece.InitNoBoard(view);
        piece.Deselect(false);
        piece.Freeze();
        return view;
    }

    public void UpdateValueDirect(int val)
    {
        showNumber(true);
        showTick(false);
        // Zero or less leaves the text blank and the tick hidden, so IsDone stays false here,
        // unlike after UpdateValue with the same number.
        if (text is not null) text.Text = val > 0 ? Printf.Format("%d", val) : "";
    }

    /// <summary>At 0 or below the number gives way to the tick, which pops in once.</summary>
    public void UpdateValue(int val)
    {
        if (val > 0)
        {
            showNumber(true);
            if (text is not null) text.Text = Printf.Format("%d", val);
            showTick(false);
            return;
        }
        showNumber(false);
        // An active tick means the pop has already played, so repeated zeros do not restart it. A
        // positive value hides the tick and lets it pop again later.
        if (doneSprite is null || doneSprite.ActiveSelf) return;
        doneSprite.SetActive(true);
        // Set before the tween's first step, so the tick does not flash at full size.
        doneSprite.Transform.LocalScale = Vector3.Zero;
        zTween.Stop(doneSprite);
        zTween.AddTween(doneSprite, zTweenParams.BuildF(0f, 1f, 0.5f, zEasing.EaseType.easeOutBounce5, TICK_SCALE_RECEIVER));
    }

    /// <summary>
    /// Without a tick sprite this is false even when the count has reached zero.
    /// </summary>
    public bool IsDone => doneSprite is not null && doneSprite.ActiveSelf;

    public Vector3 GetCenter() => (container ?? GameObject).Transform.Position;

    /// <summary>The bubble of a collected piece arriving; arrivals closer than minEffectDelay share one.</summary>
    public void PlayEffect()
    {
        float now = Time.RealtimeSinceStartup;
        // A skipped arrival leaves lastEffectTime alone, so a steady stream still shows bubbles:
        // with the default 0.12, arrivals at 0, 0.05, 0.10 and 0.15 seconds play the first and the
        // last.
        if (now - lastEffectTime < minEffectDelay) return;
        lastEffectTime = now;

        // Played ahead of the template check, so the arrival is heard even when the bubble cannot
        // be shown.
        AudioMgr.Instance.PlaySound("collect" + Utils.GetRandomInt(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture), 1, 0f);
        if (!GameHost.Current.Templates.Has(BUBBLE_EFFECT_RESOURCE))
        {
            Utils.DebugLog("Missing template %s", BUBBLE_EFFECT_RESOURCE);
            return;
        }
        var bubble = ObjectPool.Instance.GetObject(BUBBLE_EFFECT_RESOURCE);
        // A pooled object may carry values from earlier use, so parent, position and scale are all
        // set anew.
        bubble.Transform.SetParent(Transform, false);
        bubble.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        bubble.Transform.LocalScale = new Vector3(scale, scale, scale);
        var q = zQueue.AddQueue(bubble, false);
        q.AddTween(bubble, zTweenParams.BuildF(0f, 1f, 0.1f, zEasing.EaseType.easeOutSine, "ztuSpriteAlpha"), 0.1f);
        // Growth is relative to the counter's scale: at the default 0.85 the bubble ends at 1.36.
        q.AddTween(bubble, zTweenParams.BuildF(scale, scale * 1.6f, 0.4f, zEasing.EaseType.easeOutSine, "ztuLocalScale"), 0f);
        q.AddTween(bubble, zTweenParams.BuildF(1f, 0f, 0.4f, zEasing.EaseType.linear, "ztuSpriteAlpha", "ztcOPReclaim"), 0f);
    }

    public void Hide() => GameObject.SetActive(false);

    void showNumber(bool on)
    {
        // Switches the text's own object, so the goal's picture stays visible once the number is
        // gone.
        if (text is not null) text.GameObject.SetActive(on);
    }

    void showTick(bool on)
    {
        if (doneSprite is not null) doneSprite.SetActive(on);
    }

    static int firstMatchableColour(Constants.Level? level)
    {
        var colours = level?.matchables;
        // Colour 1 is used when there is no level or its colour list is missing or empty.
        return colours is { Count: > 0 } ? colours[0] : 1;
    }

    static GameObject? instantiate(string name, GameObject parent)
    {
        // A missing template is logged and gives null, which callers must check before touching
        // the view.
        var template = GameHost.Current.Resources.LoadTemplate(name);
        if (template is null)
        {
            Utils.DebugLog("Missing template %s", name);
            return null;
        }
        // A picture drawn by whichever camera draws its counter: the level's or the interface's.
        var go = template.Instantiate(parent.Transform);
        InterfaceRoot.SetLayer(go, parent.Layer);
        return go;
    }
}
