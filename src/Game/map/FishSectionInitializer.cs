using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A map section's ambient fish: its generators and their fish; the section switches it with its visibility (Enabled).</summary>
public sealed class FishSectionInitializer : Component
{
    public FishGenerator[] generatorsFg = [], generatorsBg = [], generatorsSilhouette = [];
    public string[] fishNamesBig = [], fishNamesSmall = [];
    /// <summary>The section's band: its top (y) and height.</summary>
    public float top, height;
}
