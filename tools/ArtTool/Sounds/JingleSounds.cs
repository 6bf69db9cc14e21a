namespace Gleamshoal.ArtTool;

/// <summary>
/// The short tunes played as part of the music ("win", "lose", "gleam_shoal"), the reward fanfare
/// and the fireworks of a won level.
/// </summary>
internal static class JingleSounds
{
    public static SoundDef[] Sounds =>
    [
        new("win", Win),
        new("lose", Lose),
        new("gleam_shoal", GleamShoal),
        new("got_reward", GotReward),
        new("fireworks2", () => Fireworks(2)),
        new("fireworks3", () => Fireworks(3)),
    ];

    /// <summary>A bright rising phrase on marimba over a bell chord: C E G C' … G' C''.</summary>
    static float[] Win()
    {
        var mix = new MixBuffer(2.0);
        (double at, int note)[] phrase = [(0, 72), (0.11, 76), (0.22, 79), (0.33, 84), (0.55, 79), (0.66, 84), (0.77, 88)];
        foreach (var (at, note) in phrase) mix.Add(at, Tone.Marimba(Synth.Hz(note)), 0.55);
        foreach (var note in new[] { 72, 76, 79, 84 }) mix.Add(0.88, Tone.Chime(Synth.Hz(note), 1.1, 0.5), 0.3);
        mix.Add(0.88, Synth.Partials(1.1, Synth.Hz(48), (1, 1, 0.4), (2, 0.3, 0.2)).Swell(0.01, 0.5), 0.4);
        return mix.Reverb(0.3).Finish(0.8);
    }

    /// <summary>A gentle falling phrase in minor, ending on a soft low chord: sorry, not this time.</summary>
    static float[] Lose()
    {
        var mix = new MixBuffer(1.9);
        (double at, int note)[] phrase = [(0, 76), (0.22, 74), (0.44, 71), (0.66, 69)];
        foreach (var (at, note) in phrase) mix.Add(at, Tone.Marimba(Synth.Hz(note), 0.9), 0.6);
        foreach (var note in new[] { 57, 60, 64 }) mix.Add(0.66, Synth.Pad(1.2, Synth.Hz(note)).Swell(0.05, 0.7), 0.18);
        return mix.Reverb(0.35).Finish(0.75);
    }

    /// <summary>The game's own sparkle: a shimmering glissando up a pentatonic scale into a wide chord.</summary>
    static float[] GleamShoal()
    {
        var mix = new MixBuffer(2.0);
        int[] scale = [0, 2, 4, 7, 9];
        for (int i = 0; i < 12; i++)
        {
            int note = 72 + 12 * (i / 5) + scale[i % 5];
            mix.Add(i * 0.045, Tone.Chime(Synth.Hz(note), 0.6, 0.15), 0.3);
        }
        foreach (var note in new[] { 60, 67, 76, 84, 91 }) mix.Add(0.55, Tone.Chime(Synth.Hz(note), 1.4, 0.55), 0.25);
        for (int i = 0; i < 5; i++) mix.Add(0.6 + i * 0.18, Tone.Bubble(900 + 150 * i, 0.1), 0.12);
        return mix.Reverb(0.4, 1.1).Finish(0.75);
    }

    /// <summary>A small fanfare: two quick notes and a held bright chord with coins glittering in it.</summary>
    static float[] GotReward()
    {
        var mix = new MixBuffer(1.5);
        mix.Add(0, Tone.Marimba(Synth.Hz(79), 0.4), 0.5);
        mix.Add(0.1, Tone.Marimba(Synth.Hz(84), 0.4), 0.5);
        foreach (var note in new[] { 76, 79, 84, 88 }) mix.Add(0.2, Tone.Chime(Synth.Hz(note), 1.2, 0.45), 0.3);
        double[] coins = [0.3, 0.38, 0.5, 0.6];
        for (int i = 0; i < coins.Length; i++)
            mix.Add(coins[i], Synth.Partials(0.4, 2000 + 180 * i, (1, 1, 0.1), (2.41, 0.4, 0.05)).Percussive(0.001, 1e3), 0.2);
        return mix.Reverb(0.3).Finish(0.75);
    }

    /// <summary>Fireworks far off: a soft boom, then crackling sparks; three is fuller than two.</summary>
    static float[] Fireworks(int n)
    {
        var mix = new MixBuffer(1.6);
        mix.Add(0, Synth.Glide(0.5, 110, 45, 0.2).Percussive(0.003, 0.15), 0.8);
        mix.Add(0, Synth.Noise(0.4, 400 + n).LowPass(900).Percussive(0.002, 0.1), 0.5);
        var rng = new Random(410 + n);
        int sparks = 8 * n;
        for (int i = 0; i < sparks; i++)
        {
            double at = 0.12 + rng.NextDouble() * 0.9;
            mix.Add(at, Synth.Noise(0.02, 420 + i + 50 * n).HighPass(3500).Percussive(0.0002, 0.003), 0.25 + 0.2 * rng.NextDouble());
        }
        if (n == 3) mix.Add(0.35, Synth.Glide(0.5, 100, 40, 0.2).Percussive(0.003, 0.13), 0.6);
        return mix.Reverb(0.35, 1.2).Finish(0.75);
    }
}
