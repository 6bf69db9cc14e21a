namespace Gleamshoal.ArtTool;

/// <summary>
/// Sounds of the board: removal pops by chain size ("match1_1" … "match6_2"), plain pops and
/// drops, special-piece effects, ice, movement and the goal pieces flying to the top bar.
/// </summary>
internal static class BoardSounds
{
    static readonly int[] Pentatonic = [0, 2, 4, 7, 9, 12];

    public static SoundDef[] Sounds =>
    [
        .. from size in Enumerable.Range(1, 6) from variant in Enumerable.Range(1, 2)
           select new SoundDef($"match{size}_{variant}", () => Match(size, variant)),
        new("generic_match1", () => PopChord(76, 0)),
        new("generic_match2", Shimmer),
        new("flashy_drop", FlashyDrop),
        new("fall_down", FallDown),
        new("line_effect", LineEffect),
        .. Enumerable.Range(1, 3).Select(n => new SoundDef("wheel" + n, () => Wheel(n))),
        new("oyster_spit", OysterSpit),
        new("fishbowl_tap", FishbowlTap),
        new("unsticky", Unsticky),
        new("ice_crack", IceCrack),
        new("generic_movement", () => Swish(0.28, 900, 2600, 3)),
        new("shark_move", SharkMove),
        new("oyster_move", OysterMove),
        .. Enumerable.Range(1, 3).Select(n => new SoundDef("collect" + n, () => Collect(n))),
    ];

    /// <summary>
    /// A pop into a chime chord: a bigger removal climbs the scale and adds notes; the second
    /// variant is a fourth higher, so two waves in a row answer each other.
    /// </summary>
    static float[] Match(int size, int variant)
    {
        int root = 67 + Pentatonic[size - 1] + (variant == 2 ? 5 : 0);
        var mix = new MixBuffer(0.9);
        mix.Add(0, Tone.Bubble(Synth.Hz(root), 0.14), 0.8);
        int[] chord = [0, 4, 7, 12, 16, 19];
        int notes = 1 + (size + 1) / 2;
        for (int i = 0; i < notes; i++)
            mix.Add(0.03 + i * 0.035, Tone.Chime(Synth.Hz(root + 12 + chord[i]), 0.7, 0.18), 0.5 / (1 + i * 0.3));
        return mix.Reverb(0.25, 0.8).Finish(0.75);
    }

    /// <summary>A soft pop with a little sparkle a fifth above.</summary>
    static float[] PopChord(int note, int seed) => new MixBuffer(0.4)
        .Add(0, Tone.Bubble(Synth.Hz(note), 0.12))
        .Add(0.02, Tone.Chime(Synth.Hz(note + 19), 0.3, 0.06), 0.3)
        .Add(0, Synth.Noise(0.015, 60 + seed).LowPass(3000).Percussive(0.0005, 0.003), 0.2)
        .Reverb(0.2, 0.7).Finish(0.7);

    /// <summary>A glint as a new piece appears: a quick upward run of high bell tones.</summary>
    static float[] Shimmer()
    {
        var mix = new MixBuffer(0.8);
        int[] run = [84, 88, 91, 96];
        for (int i = 0; i < run.Length; i++) mix.Add(i * 0.04, Tone.Chime(Synth.Hz(run[i]), 0.5, 0.1), 0.6);
        return mix.Reverb(0.35).Finish(0.7);
    }

    /// <summary>A falling sparkle that lands with a soft thump: a special piece dropping in.</summary>
    static float[] FlashyDrop()
    {
        var mix = new MixBuffer(0.9);
        int[] run = [96, 91, 88, 84, 79];
        for (int i = 0; i < run.Length; i++) mix.Add(i * 0.045, Tone.Chime(Synth.Hz(run[i]), 0.4, 0.08), 0.5);
        mix.Add(0.25, Synth.Glide(0.3, 220, 90, 0.08).Percussive(0.002, 0.07), 0.7);
        return mix.Reverb(0.3).Finish(0.75);
    }

    /// <summary>A piece settling: a short, low, rounded bump.</summary>
    static float[] FallDown() => new MixBuffer(0.18)
        .Add(0, Synth.Glide(0.18, 260, 140, 0.05).Percussive(0.002, 0.035))
        .Add(0, Synth.Noise(0.03, 70).LowPass(1200).Percussive(0.001, 0.006), 0.3)
        .Finish(0.7);

    /// <summary>A line of pieces swept away: a bright rush of water rising and fading, with a zip on top.</summary>
    static float[] LineEffect() => new MixBuffer(0.75)
        .Add(0, Tone.Whoosh(0.7, 600, 7000, 80).Swell(0.12, 0.45))
        .Add(0, Synth.Glide(0.5, 500, 2200, 0.35).Swell(0.05, 0.3), 0.25)
        .Reverb(0.2).Finish(0.75);

    /// <summary>A spinning wheel: ticks slowing down; the higher numbers spin longer and brighter.</summary>
    static float[] Wheel(int n)
    {
        double length = 0.7 + 0.25 * n;
        var mix = new MixBuffer(length);
        double at = 0, gap = 0.035;
        for (int i = 0; at < length - 0.12; i++)
        {
            mix.Add(at, Tone.Tick(1400 + 300 * n + (i % 2) * 120, 90 + i), 0.8);
            at += gap;
            gap *= 1.12;
        }
        mix.Add(at, Tone.Chime(Synth.Hz(79 + 2 * n), 0.3, 0.06), 0.5);
        return mix.Finish(0.75);
    }

    /// <summary>An oyster spitting a pearl: a puff and a quick "ptoo" falling in pitch.</summary>
    static float[] OysterSpit() => new MixBuffer(0.35)
        .Add(0, Synth.Noise(0.06, 100).LowPass(2500).HighPass(300).Percussive(0.002, 0.015), 0.6)
        .Add(0.01, Synth.Glide(0.3, 900, 300, 0.12).Percussive(0.003, 0.07))
        .Add(0.12, Tone.Bubble(Synth.Hz(81), 0.1), 0.4)
        .Finish(0.7);

    /// <summary>A fingernail on a glass bowl: a clear, slightly inharmonic ring.</summary>
    static float[] FishbowlTap() => new MixBuffer(0.8)
        .Add(0, Synth.Partials(0.8, 1750, (1, 1, 0.25), (2.32, 0.45, 0.12), (4.1, 0.25, 0.05), (6.7, 0.1, 0.02)).Percussive(0.0008, 1e3))
        .Add(0, Tone.Tick(3000, 110), 0.3)
        .Reverb(0.3, 0.6).Finish(0.7);

    /// <summary>A sticky ink coming loose: a wobbly, rising slurp ending in a pop.</summary>
    static float[] Unsticky() => new MixBuffer(0.5)
        .Add(0, Tone.Sweep(0.4, t => 220 * Math.Pow(3, t / 0.4) * (1 + 0.06 * Math.Sin(2 * Math.PI * 18 * t)), 1, 0.4, 0.15)
            .LowPass(2000).Swell(0.02, 0.1), 0.8)
        .Add(0.37, Tone.Bubble(Synth.Hz(84), 0.1), 0.6)
        .Finish(0.7);

    /// <summary>Ice cracking: a glassy snap with a few splinters after it.</summary>
    static float[] IceCrack()
    {
        var mix = new MixBuffer(0.55);
        mix.Add(0, Synth.Noise(0.05, 120).HighPass(2500).Percussive(0.0003, 0.01));
        double[] at = [0.03, 0.07, 0.095, 0.14, 0.2];
        for (int i = 0; i < at.Length; i++)
            mix.Add(at[i], Synth.Noise(0.03, 121 + i).HighPass(4000).Percussive(0.0002, 0.004), 0.7 - i * 0.1);
        mix.Add(0, Synth.Partials(0.5, 2900, (1, 1, 0.08), (1.47, 0.6, 0.06), (2.9, 0.3, 0.03)).Percussive(0.0005, 1e3), 0.35);
        return mix.Reverb(0.2, 0.6).Finish(0.75);
    }

    /// <summary>Something gliding past in water.</summary>
    static float[] Swish(double seconds, double f0, double f1, int seed) => new MixBuffer(seconds)
        .Add(0, Tone.Whoosh(seconds, f0, f1, 130 + seed).Swell(seconds * 0.35, seconds * 0.5))
        .Finish(0.7);

    /// <summary>A shark passing: a deep, heavy swoosh with a low hum under it.</summary>
    static float[] SharkMove() => new MixBuffer(0.55)
        .Add(0, Tone.Whoosh(0.55, 250, 1400, 140).Swell(0.2, 0.3))
        .Add(0, Synth.Glide(0.55, 70, 110, 0.4).Swell(0.15, 0.3), 0.35)
        .Finish(0.7);

    /// <summary>An oyster shuffling: two hollow shell knocks.</summary>
    static float[] OysterMove() => new MixBuffer(0.3)
        .Add(0, Synth.Partials(0.12, 420, (1, 1, 0.02), (2.7, 0.4, 0.01)).Percussive(0.001, 1e3))
        .Add(0.11, Synth.Partials(0.12, 360, (1, 1, 0.02), (2.7, 0.4, 0.01)).Percussive(0.001, 1e3), 0.8)
        .Add(0, Tone.Whoosh(0.25, 400, 1500, 150).Swell(0.05, 0.15), 0.2)
        .Finish(0.7);

    /// <summary>A goal piece reaching the top bar: a bright two-note twinkle, higher for each number.</summary>
    static float[] Collect(int n)
    {
        int note = 84 + 2 * (n - 1);
        return new MixBuffer(0.35)
            .Add(0, Tone.Chime(Synth.Hz(note), 0.3, 0.07), 0.7)
            .Add(0.05, Tone.Chime(Synth.Hz(note + 7), 0.3, 0.07), 0.6)
            .Reverb(0.2, 0.6).Finish(0.7);
    }
}
