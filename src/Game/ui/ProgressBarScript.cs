using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>An integer progress bar: the bar sprite is clipped to val ÷ valMax of its width.</summary>
public sealed class ProgressBarScript : Component
{
    public SpriteRenderer? progressBar;
    public int val;
    public int valMax;

    public int Value
    {
        get => val;
        set
        {
            val = value;
            Refresh();
        }
    }

    /// <summary>Lowers the value to the new maximum when it is above it.</summary>
    public int ValueMax
    {
        get => valMax;
        set
        {
            valMax = value;
            if (val > valMax) val = valMax;
            Refresh();
        }
    }

    /// <summary>The fraction shown, not clamped; an empty bar while no maximum is set.</summary>
    public float Progress => valMax > 0 ? (float)val / valMax : 0f;

    void Refresh()
    {
        if (progressBar is null) return;
        var r = progressBar.ClipRect;
        progressBar.ClipRect = new Rect(r.x, r.y, Progress, r.height);
    }
}
