using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The rate prompt as a bar sliding up from the bottom edge: any answer switches the prompt off for
/// good. It stands just above the bottom bar, where the friends strip rises with the level windows
/// and where the level's own bars and board lie once the map's bars are gone; so while a window is
/// open, the strip is up or the bottom bar is away, an asked-for prompt waits below the edge and
/// slides back up once the map is bare again.
/// </summary>
/// <remarks>Laid out in MapBarsLayout.cs.</remarks>
public sealed class BottomRateBar : SafeEventListener
{
    public const string NAME = "BottomRateBar";
    public const float ANIM_TIME_IN = 0.5f;

    public TextRenderer? titleText, goodText, badText;
    public Vector3 initialPos, targetPos;
    /// <summary>"Show" came last: the prompt is asked for.</summary>
    public bool isWanted;
    /// <summary>The bar is up, or sliding up.</summary>
    public bool isUp;
    /// <summary>What the last window events of the strip and of the bottom bar said (the strip starts hidden, the bar shown).</summary>
    bool stripShown, bottomBarShown = true;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Hey! How's the game?"));
        MapPictures.Set(goodText, T._("Love it"));
        MapPictures.Set(badText, T._("Hate it"));
        targetPos = Transform.LocalPosition;
        initialPos = targetPos + new Vector3(0, -500, 0);
        Transform.LocalPosition = initialPos;
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    /// <summary>Nothing else takes the bottom edge: no window is open, the strip is down and the bottom bar up.</summary>
    public bool HasRoom => GUIWindowHorizontal.WINDOWS_OPEN == 0 && !stripShown && bottomBarShown;

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || (w.action != "Show" && w.action != "Hide")) return;
        bool show = w.action == "Show";
        if (w.name == GameObject.Name)
        {
            isWanted = show;
            follow(true);
        }
        else if (w.name == FacebookFriendsScript.NAME) stripShown = show;
        else if (w.name == MainBottomBarScript.NAME) bottomBarShown = show;
    }

    // Windows open and close without an event of their own: their count is read every frame.
    protected override void Update() => follow(false);

    /// <summary>Slides up when asked for and there is room, otherwise down; on a change only, unless always.</summary>
    void follow(bool always)
    {
        bool up = isWanted && HasRoom;
        if (up == isUp && !always) return;
        isUp = up;
        slide(up ? targetPos : initialPos);
    }

    void slide(Vector3 to)
    {
        zTween.Stop(GameObject);
        zTween.AddTween(GameObject, zTweenParams.Build3(Transform.LocalPosition, to, ANIM_TIME_IN, easeInSine, "ztuLocalPosition"));
    }

    public void GoodCallback()
    {
        AnalyticsManager.Instance.SendEvent("BottomRateGood");
        EventManager.Instance.QueueEvent(new WindowEvent(RateYesDialog.NAME, "Show", "Bottom", null));
        onClose();
    }

    public void BadCallback()
    {
        AnalyticsManager.Instance.SendEvent("BottomRateBad");
        EventManager.Instance.QueueEvent(new WindowEvent(RateNoDialog.NAME, "Show", "Bottom", null));
        onClose();
    }

    public void CancelCallback()
    {
        AnalyticsManager.Instance.SendEvent("BottomRateClose");
        onClose();
    }

    public void onClose()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
        MobilePrefs.Instance.RatePopupEnabled = false;
    }
}
