namespace Gleamshoal.ArtTool;

/// <summary>
/// A named sound: the routine that synthesises its samples (mono, <see cref="Synth.Rate"/> Hz,
/// -1..1). A looping sound's last sample leads straight back into its first.
/// </summary>
internal sealed record SoundDef(string Name, Func<float[]> Render)
{
    public bool Loops { get; init; }
}
