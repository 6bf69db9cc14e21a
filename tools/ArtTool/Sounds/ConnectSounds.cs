namespace Gleamshoal.ArtTool;

/// <summary>
/// "connect1" … "connect12": bubbly blips for each link of a chain, climbing a major
/// pentatonic scale so a longer chain sounds higher and any two in a row sound well together;
/// "connect_flashy1" … "connect_flashy3" for a chain long enough to make a special piece, and
/// "line_connect" for the link that joins it.
/// </summary>
internal static class ConnectSounds
{
    public const int Count = 12;
    static readonly int[] Scale = [0, 2, 4, 7, 9];
    const int LowestNote = 67; // G4

    public static SoundDef[] Sounds =>
    [
        .. Enumerable.Range(1, Count).Select(n => new SoundDef("connect" + n, () => Blip(n))),
        .. Enumerable.Range(1, 3).Select(n => new SoundDef("connect_flashy" + n, () => Flashy(n))),
        new("line_connect", LineConnect),
    ];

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

    /// <summary>A sparkling swirl over the blip: a glittering chord, fuller for each bigger special piece.</summary>
    static float[] Flashy(int n)
    {
        var mix = new MixBuffer(0.9);
        double f = Synth.Hz(79 + 2 * n);
        mix.Add(0, Synth.Glide(0.25, f * 0.6, f, 0.06).Percussive(0.002, 0.07), 0.6);
        int[] chord = [0, 4, 7, 12, 16, 19];
        for (int i = 0; i < 3 + n; i++)
            mix.Add(0.04 + i * 0.03, Tone.Chime(f * 2 * Math.Pow(2, chord[i] / 12.0), 0.6, 0.14), 0.35);
        return mix.Reverb(0.3).Finish(0.75);
    }

    /// <summary>A link snapping into place: a quick rising zap with a click at its end.</summary>
    static float[] LineConnect() => new MixBuffer(0.3)
        .Add(0, Tone.Sweep(0.18, t => 400 * Math.Pow(4, t / 0.18), 1, 0.35, 0.2).Swell(0.01, 0.06), 0.6)
        .Add(0.16, Tone.Tick(2600, 45), 0.6)
        .Reverb(0.15, 0.5).Finish(0.7);
}
