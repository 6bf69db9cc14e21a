using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One map section's level backdrop; parked far out of sight while not shown.</summary>
public sealed class BoardBackgroundInfo : Component
{
    /// <summary>The map section whose backdrop this is.</summary>
    public int id;
    /// <summary>When above 0, the section whose fish this backdrop uses instead of its own.</summary>
    public int fishIndex;

    protected override void Awake() => UpdateState(false);

    public void UpdateState(bool val) =>
        Transform.LocalPosition = val ? Vector3.Zero : new Vector3(-10000f, 0f, 0f);
}
