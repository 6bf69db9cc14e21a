namespace Gleamshoal.ArtTool;

/// <summary>
/// "connect1" … "connect12": bubbly blips for each link of a chain, climbing a major
/// pentatonic scale so a longer chain sounds higher and any two in a row sound well together.
/// </summary>
internal static class ConnectSounds
{
    public const int Count = 12;
    static readonly int[] Scale = [0, 2, 4, 7, 9];
    const int LowestNote = 67; // G4

    public static SoundDef[] Sounds =>
        Enumerable.Range(1, Count).Select(n => new SoundDef("connect" + n, () => Blip(n))).ToArray();

    public static double Pitch(int n) => Synth.Hz(LowestNote + 12 * ((n - 1) / Scale.Length) + Scale[(n - 1) % Scale.Length]);

    /// <summary>An upward "bloop": a sine sliding up into its note, a quiet octave, a tiny pop.</summary>
    static float[] Blip(int n)
    {
        double f = Pitch(n);
        return new MixBuffer(0.3)
            .Add(0, Synth.Glide(0.22, f * 0.7, f, 0.045).Percussive(0.002, 0.055))
            .Add(0, Synth.Glide(0.22, f * 1.4, f * 2, 0.045).Percussive(0.002, 0.03), 0.22)
            .Add(0, Synth.Noise(0.02, 40 + n).LowPass(2500).Percussive(0.0005, 0.003), 0.2)
            .Reverb(0.15, 0.6)
            .Finish(0.7);
    }
}
