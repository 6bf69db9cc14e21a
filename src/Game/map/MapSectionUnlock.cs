using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The gate in front of a section: chains while the section is locked, the moving lure while it is
/// the next section to unlock, and the previous section's boss, which steps 190 lower once the
/// gate is open. A tap on the gate opens the unlock window when a section can be unlocked, with
/// the map's tap rule.
/// </summary>
public sealed class MapSectionUnlock : Component
{
    public const float bossDiff = 190f;
    static readonly Vector3 diffPlayerIcon = new(53f, -43f, -2500f);

    /// <summary>The section this gate closes.</summary>
    public int sectionId;
    public TextRenderer? unlockText;
    /// <summary>The lure, playing "Move".</summary>
    public zAnimator? contentsAnimator;
    public GameObject? previousBoss;
    /// <summary>The sprite that draws the chains.</summary>
    public SpriteRenderer? batcher;
    public float bossPos;

    /// <summary>Where the player's avatar stands at the gate, from the gate's position.</summary>
    public Vector3 DiffPlayerIcon => diffPlayerIcon;

    protected override void Awake()
    {
        if (unlockText is not null) unlockText.Text = T._("Unlock");
        if (previousBoss is not null) bossPos = previousBoss.Transform.LocalPosition.Y;
    }

    protected override void Start()
    {
        // The gate's click arrives as a message: made ready here rather than on the first tap.
        Messages.Prepare<UIItem>(GameObject, nameof(OpenWindow));
        Refresh();
    }

    public void Refresh()
    {
        var gm = GameManager.Instance;
        var next = gm.GetNextSectionToUnlock();
        if (gm.IsSectionUnlocked(sectionId))
        {
            setLure(false);
            setChains(false);
            setBoss(bossPos - bossDiff);
        }
        else
        {
            var own = GameUtils.GetSection(sectionId);
            setLure(next is not null && own is not null && next.id == own.id);
            setChains(true);
            setBoss(bossPos);
        }
    }

    void setLure(bool on)
    {
        if (contentsAnimator is null) return;
        if (on)
        {
            contentsAnimator.GameObject.SetActive(true);
            if (!contentsAnimator.IsPlaying())
            {
                contentsAnimator.Play("Move", 0f, true);
                Utils.DebugLog("Play animation Move: %s", contentsAnimator.IsPlaying() ? "true" : "false");
            }
            else if (contentsAnimator.IsPaused()) contentsAnimator.Resume();
        }
        else
        {
            contentsAnimator.GameObject.SetActive(false);
            contentsAnimator.Pause();
        }
    }

    /// <summary>The chains and what hangs on them (the padlock).</summary>
    void setChains(bool on)
    {
        if (batcher is null) return;
        foreach (var part in batcher.GameObject.GetComponentsInChildren<SpriteRenderer>(true)) part.Enabled = on;
    }

    void setBoss(float y)
    {
        if (previousBoss is null) return;
        var at = previousBoss.Transform.LocalPosition;
        previousBoss.Transform.LocalPosition = new Vector3(at.X, y, at.Z);
    }

    /// <summary>The gate's tap, under the map's tap rule as the nodes' (a fling that ends over the gate opens nothing).</summary>
    public void OpenWindow() => MapManager.TapOnMap(GameObject, openAction);

    /// <summary>Made with the gate: its first tap, or a fling released over it, must not make one while the map scrolls.</summary>
    readonly Action<object?> openAction = open;

    static void open(object? _)
    {
        if (GameManager.Instance.GetNextSectionToUnlock() is not null)
            EventManager.Instance.QueueEvent(new WindowEvent(UnlockWindow.NAME, "Show"));
    }
}
