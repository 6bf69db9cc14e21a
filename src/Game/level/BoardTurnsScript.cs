using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The level bar's moves counter; its particles warn when few moves are left.</summary>
public sealed class BoardTurnsScript : Component
{
    /// <summary>Below this many moves the warning runs.</summary>
    public const int WARNING_TURNS = 6;

    public TextRenderer? labelText;
    public TextRenderer? valueText;
    public ParticleEmitter? outOfTurnsPs;
    public int lastVal = -1;

    // Start, not Awake: scene code wires the fields after adding the component.
    protected override void Start()
    {
        if (labelText is not null) labelText.Text = T._("moves");
    }

    /// <summary>A repeated value is not shown again, even when only hasEnded changed.</summary>
    public void SetValue(int val, bool hasEnded)
    {
        if (val == lastVal) return;
        if (valueText is not null) valueText.Text = Printf.Format("%d", val);
        setWarning(val < WARNING_TURNS && !hasEnded);
        lastVal = val;
    }

    public bool IsWarningOn => outOfTurnsPs is not null && outOfTurnsPs.IsPlaying;

    void setWarning(bool on)
    {
        if (outOfTurnsPs is null) return;
        if (on && !outOfTurnsPs.IsPlaying) outOfTurnsPs.Play();
        else if (!on && outOfTurnsPs.IsPlaying) outOfTurnsPs.Stop();
    }
}
