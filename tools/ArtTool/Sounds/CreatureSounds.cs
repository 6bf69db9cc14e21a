namespace Gleamshoal.ArtTool;

/// <summary>Sounds of the board's creatures and locked objects: cartoonish, short and soft.</summary>
internal static class CreatureSounds
{
    public static SoundDef[] Sounds =>
    [
        new("anemone_plop", AnemonePlop),
        new("cage_open", CageOpen),
        new("chest_open", ChestOpen),
        new("padlock_open", PadlockOpen),
        new("pig_squeal", PigSqueal),
        new("shark_eat", SharkEat),
        new("sheep_baah", SheepBaah),
        new("bubble_pops", BubblePops),
        new("joker_laugh", JokerLaugh),
    ];

    /// <summary>An anemone spreading: a wet, rounded plop.</summary>
    static float[] AnemonePlop() => new MixBuffer(0.3)
        .Add(0, Synth.Glide(0.25, 180, 520, 0.05).Percussive(0.002, 0.05))
        .Add(0.01, Synth.Noise(0.04, 200).LowPass(1800).Percussive(0.001, 0.01), 0.35)
        .Add(0.06, Tone.Bubble(700, 0.1), 0.35)
        .Finish(0.7);

    /// <summary>A cage door: a metal clank, then a short creak on its hinge.</summary>
    static float[] CageOpen() => new MixBuffer(0.75)
        .Add(0, Synth.Partials(0.6, 310, (1, 1, 0.12), (2.41, 0.7, 0.08), (3.87, 0.5, 0.05), (5.3, 0.3, 0.03)).Percussive(0.0008, 1e3))
        .Add(0, Synth.Noise(0.03, 210).HighPass(2000).Percussive(0.0003, 0.005), 0.5)
        .Add(0.18, Tone.Sweep(0.45, t => 520 + 180 * t / 0.45 + 25 * Math.Sin(2 * Math.PI * 30 * t), 0.6, 0.5, 0.4, 0.3)
            .LowPass(3000).Swell(0.05, 0.2), 0.35)
        .Reverb(0.2, 0.7).Finish(0.75);

    /// <summary>A treasure chest: a wooden creak opening onto a glittering chord.</summary>
    static float[] ChestOpen()
    {
        var mix = new MixBuffer(1.4);
        mix.Add(0, Tone.Sweep(0.35, t => 140 + 120 * t / 0.35 + 10 * Math.Sin(2 * Math.PI * 24 * t), 1, 0.7, 0.5, 0.35, 0.2)
            .LowPass(1500).Swell(0.04, 0.12), 0.6);
        mix.Add(0.3, Synth.Partials(0.12, 180, (1, 1, 0.03), (2.6, 0.4, 0.015)).Percussive(0.001, 1e3), 0.6);
        int[] sparkle = [79, 83, 86, 91, 95];
        for (int i = 0; i < sparkle.Length; i++) mix.Add(0.35 + i * 0.05, Tone.Chime(Synth.Hz(sparkle[i]), 0.9, 0.25), 0.4);
        return mix.Reverb(0.35).Finish(0.75);
    }

    /// <summary>A padlock: a key turning (two clicks) and the shackle springing open.</summary>
    static float[] PadlockOpen() => new MixBuffer(0.45)
        .Add(0, Tone.Tick(2400, 220), 0.7)
        .Add(0.09, Tone.Tick(2100, 221), 0.7)
        .Add(0.17, Synth.Partials(0.28, 1250, (1, 1, 0.06), (2.76, 0.5, 0.03), (5.1, 0.2, 0.015)).Percussive(0.0005, 1e3))
        .Reverb(0.15, 0.5).Finish(0.75);

    /// <summary>A little pig: a nasal squeal rising and falling, a wobble in it.</summary>
    static float[] PigSqueal() => new MixBuffer(0.55)
        .Add(0, Tone.Sweep(0.5, t =>
        {
            double arc = Math.Sin(Math.PI * t / 0.5);
            return (650 + 650 * arc) * (1 + 0.03 * Math.Sin(2 * Math.PI * 11 * t));
        }, 0.6, 1, 0.7, 0.45, 0.25, 0.15).LowPass(4500).Swell(0.03, 0.15))
        .Finish(0.7);

    /// <summary>A shark's bite: a rush in, then two quick chomps.</summary>
    static float[] SharkEat() => new MixBuffer(0.6)
        .Add(0, Tone.Whoosh(0.2, 300, 2500, 230).Swell(0.1, 0.08), 0.5)
        .Add(0.18, Chomp(231), 1)
        .Add(0.34, Chomp(232), 0.8)
        .Finish(0.75);

    static float[] Chomp(int seed) => Synth.Glide(0.16, 160, 60, 0.05).Percussive(0.001, 0.04)
        .Plus(Synth.Noise(0.16, seed).LowPass(1800).Percussive(0.0005, 0.012), 0.6);

    /// <summary>A sheep's "baah": a bleat with the quick tremble of its voice.</summary>
    static float[] SheepBaah() => new MixBuffer(0.75)
        .Add(0, Tone.Sweep(0.7, t => (330 + 60 * Math.Min(1, t / 0.1) - 50 * t) * (1 + 0.05 * Math.Sin(2 * Math.PI * 7 * t)),
            0.5, 0.8, 1, 0.7, 0.5, 0.35, 0.25, 0.15).LowPass(3200).Swell(0.05, 0.3))
        .Finish(0.7);

    /// <summary>A cluster of bubbles bursting, each a little higher or lower.</summary>
    static float[] BubblePops()
    {
        var mix = new MixBuffer(0.45);
        double[] hz = [620, 880, 740, 1040, 820];
        for (int i = 0; i < hz.Length; i++)
        {
            mix.Add(i * 0.055, Tone.Bubble(hz[i], 0.1), 0.8 - 0.08 * i);
            mix.Add(i * 0.055 + 0.08, Synth.Noise(0.01, 240 + i).HighPass(3500).Percussive(0.0002, 0.002), 0.2);
        }
        return mix.Reverb(0.15, 0.5).Finish(0.75);
    }

    /// <summary>A joker's giggle: "ha-ha-ha-ha", each a little lower and softer.</summary>
    static float[] JokerLaugh()
    {
        var mix = new MixBuffer(0.9);
        for (int i = 0; i < 4; i++)
        {
            double f = 520 - 40 * i;
            mix.Add(i * 0.16, Tone.Sweep(0.13, t => f * (1.1 - 0.8 * t), 0.7, 1, 0.6, 0.4, 0.2).LowPass(3500).Swell(0.015, 0.06)
                .Plus(Synth.Noise(0.13, 250 + i).HighPass(1500).LowPass(5000).Swell(0.01, 0.05), 0.12), 1 - 0.15 * i);
        }
        return mix.Reverb(0.15, 0.6).Finish(0.7);
    }
}
