namespace Gleamshoal.ArtTool;

/// <summary>Sounds of the windows and boosters: buttons, transitions, unlocks and powerups.</summary>
internal static class GuiSounds
{
    public static SoundDef[] Sounds =>
    [
        new("impact", Impact),
        new("powerup", Powerup),
        new("gui_button", Button),
        new("powerup_potion", Potion),
        new("transition_in", () => Transition(rising: true)),
        new("transition_out", () => Transition(rising: false)),
        new("final_splash", FinalSplash),
        new("level_unlock", LevelUnlock),
    ];

    /// <summary>Something landing hard: a deep thump with a dull crack on top.</summary>
    static float[] Impact() => new MixBuffer(0.6)
        .Add(0, Synth.Glide(0.55, 130, 42, 0.12).Percussive(0.002, 0.14))
        .Add(0, Synth.Noise(0.12, 300).LowPass(2500).Percussive(0.0008, 0.025), 0.5)
        .Reverb(0.2, 0.9).Finish(0.8);

    /// <summary>A booster charging: a bubbly upward run into a bright chord.</summary>
    static float[] Powerup()
    {
        var mix = new MixBuffer(1.0);
        int[] run = [67, 71, 74, 79, 83, 86];
        for (int i = 0; i < run.Length; i++) mix.Add(i * 0.045, Tone.Bubble(Synth.Hz(run[i]), 0.1), 0.5);
        mix.Add(0.27, Tone.Chime(Synth.Hz(91), 0.7, 0.2), 0.5);
        mix.Add(0.27, Tone.Chime(Synth.Hz(86), 0.7, 0.2), 0.35);
        return mix.Reverb(0.3).Finish(0.75);
    }

    /// <summary>A button press: a round, soft "bup" a little lower than the click.</summary>
    static float[] Button() => new MixBuffer(0.12)
        .Add(0, Synth.Glide(0.12, 420, 640, 0.03).Percussive(0.001, 0.03))
        .Add(0, Synth.Glide(0.12, 840, 1280, 0.03).Percussive(0.001, 0.015), 0.25)
        .Finish(0.7);

    /// <summary>Drinking a potion: three glugs, then sparkles.</summary>
    static float[] Potion()
    {
        var mix = new MixBuffer(1.0);
        for (int i = 0; i < 3; i++) mix.Add(i * 0.12, Synth.Glide(0.12, 260 + 40 * i, 520 + 60 * i, 0.05).Percussive(0.003, 0.04), 0.8);
        int[] sparkle = [88, 91, 96, 100];
        for (int i = 0; i < sparkle.Length; i++) mix.Add(0.38 + i * 0.04, Tone.Chime(Synth.Hz(sparkle[i]), 0.5, 0.12), 0.35);
        return mix.Reverb(0.3).Finish(0.75);
    }

    /// <summary>The curtain: a broad rush of water, rising as it closes in, falling as it opens.</summary>
    static float[] Transition(bool rising)
    {
        double f0 = rising ? 300 : 5000, f1 = rising ? 5000 : 300;
        return new MixBuffer(0.8)
            .Add(0, Tone.Whoosh(0.8, f0, f1, rising ? 310 : 311).Swell(rising ? 0.55 : 0.1, rising ? 0.2 : 0.6))
            .Add(0, Synth.Glide(0.8, rising ? 180 : 360, rising ? 360 : 180, 0.7).Swell(0.3, 0.4), 0.12)
            .Reverb(0.25).Finish(0.7);
    }

    /// <summary>The end-of-level splash: a big splash of water with bubbles rising after it.</summary>
    static float[] FinalSplash()
    {
        var mix = new MixBuffer(1.4);
        mix.Add(0, Synth.Noise(0.9, 320).LowPass(3500).HighPass(150).Percussive(0.004, 0.18));
        mix.Add(0, Synth.Glide(0.4, 160, 60, 0.15).Percussive(0.002, 0.1), 0.6);
        var rng = new Random(321);
        for (int i = 0; i < 9; i++) mix.Add(0.15 + i * 0.1 + rng.NextDouble() * 0.04, Tone.Bubble(500 + rng.NextDouble() * 700, 0.1), 0.3);
        return mix.Reverb(0.3, 1.1).Finish(0.8);
    }

    /// <summary>A level opening: a latch clicks, then a rising major arpeggio of bells.</summary>
    static float[] LevelUnlock()
    {
        var mix = new MixBuffer(1.5);
        mix.Add(0, Tone.Tick(2200, 330), 0.6);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++) mix.Add(0.08 + i * 0.09, Tone.Chime(Synth.Hz(notes[i]), 1.2, 0.35), 0.55);
        return mix.Reverb(0.35).Finish(0.75);
    }
}
