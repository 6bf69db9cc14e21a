using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Counts a displayed number to a new value, showing grouped numbers on the way.</summary>
public sealed class AnimateTextNumber : Component
{
    public TextRenderer? text;

    /// <summary>Counts target from the number it shows to toVal over time; nothing when it already shows toVal.</summary>
    public static void Start(TextRenderer target, int toVal, float time)
    {
        ArgumentNullException.ThrowIfNull(target);
        int from = Utils.ParseInt(target.Text);
        if (from == toVal) return;
        var go = target.GameObject;
        zTween.Stop(go);
        zTween.AddTween(go, zTweenParams.BuildF(from, toVal, time, zEasing.EaseType.linear, "updateText"));
        if (go.GetComponent<AnimateTextNumber>() is null) go.AddComponent<AnimateTextNumber>().text = target;
    }

    void updateText(float value)
    {
        if (text is not null) text.Text = Utils.FormatNumber((int)MathF.Round(value, MidpointRounding.ToEven));
    }
}
