using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>The "This level is taller." notice of a tall board, darkening the screen behind it while shown.</summary>
/// <remarks>Laid out in NormalScene.cs (buildGetBottom).</remarks>
public sealed class GetBottomScript : SafeEventListener
{
    public const string NAME = "GetBottom";

    public SpriteRenderer? bgShadow;
    public TextRenderer? titleText, subtitleText;
    public bool isShown;
    public float timeLeft;

    protected override void Awake()
    {
        if (titleText is not null) titleText.Text = T._("This level is taller.");
        if (subtitleText is not null) subtitleText.Text = T._("Reach the bottom to win!");
        if (bgShadow is not null) bgShadow.Color = new Color(1f, 1f, 1f, 0f);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name || bgShadow is null) return;
        float time = GetComponent<GUIWindowVertical>()?.animationTime ?? 0f;
        if (w.action == "Show") fade(0f, 0.5f, easeInSine, time);
        else if (w.action == "Hide") fade(0.5f, 0f, easeOutSine, time);
    }

    void fade(float from, float to, zEasing.EaseType ease, float time)
    {
        var target = bgShadow!.GameObject;
        // A tween of no time fails its set-up, so an instant window sets the alpha directly.
        if (time <= 0f)
        {
            var c = bgShadow.Color;
            bgShadow.Color = new Color(c.r, c.g, c.b, to);
            return;
        }
        zTween.AddTween(target, zTweenParams.BuildF(from, to, time, ease, "ztuSpriteAlpha"));
    }
}
