using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>The rate prompt as a bar sliding up from the bottom edge: any answer switches the prompt off for good.</summary>
/// <remarks>Laid out in MapBarsLayout.cs.</remarks>
public sealed class BottomRateBar : SafeEventListener
{
    public const string NAME = "BottomRateBar";
    public const float ANIM_TIME_IN = 0.5f;

    public TextRenderer? titleText, goodText, badText;
    public Vector3 initialPos, targetPos;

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

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") slide(targetPos);
        else if (w.action == "Hide") slide(initialPos);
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
