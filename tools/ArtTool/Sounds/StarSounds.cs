namespace Gleamshoal.ArtTool;

/// <summary>
/// "game_star1" … "game_star3": chimes for each star earned, rising through a major chord;
/// "game_star" is the plain chime a fifth below the first.
/// </summary>
internal static class StarSounds
{
    static readonly int[] Notes = [84, 88, 91]; // C6, E6, G6

    public static SoundDef[] Sounds =>
    [
        .. Enumerable.Range(1, Notes.Length).Select(k => new SoundDef("game_star" + k, () => Star(k))),
        new("game_star", Plain),
    ];

    static float[] Plain() => new MixBuffer(1.2)
        .Add(0, Chime(Synth.Hz(Notes[0] - 5)))
        .Add(0.03, Chime(Synth.Hz(Notes[0] + 7)), 0.2)
        .Reverb(0.3).Finish(0.75);

    /// <summary>A run of sparkles into a chime with a warm octave below; the third star adds the chord.</summary>
    static float[] Star(int k)
    {
        double f = Synth.Hz(Notes[k - 1]);
        var mix = new MixBuffer(1.5);
        double[] sparkle = [2, 2.5, 3, 4];
        for (int i = 0; i < sparkle.Length; i++)
            mix.Add(i * 0.028, Synth.Partials(0.2, f * sparkle[i] / 2, (1, 1, 0.05), (2.76, 0.3, 0.02)), 0.14);
        mix.Add(0.1, Chime(f));
        mix.Add(0.1, Chime(f / 2), 0.35);
        if (k == Notes.Length)
        {
            mix.Add(0.2, Chime(Synth.Hz(Notes[0] + 12)), 0.45);
            mix.Add(0.2, Chime(Synth.Hz(Notes[1])), 0.3);
        }
        return mix.Reverb(0.3).Finish(0.75);
    }

    static float[] Chime(double f) => Synth.Partials(1.3, f,
        (1, 1, 0.45), (2.0, 0.3, 0.28), (2.76, 0.28, 0.16), (5.4, 0.1, 0.07), (8.93, 0.05, 0.035)).Percussive(0.002, 1e3);
}
