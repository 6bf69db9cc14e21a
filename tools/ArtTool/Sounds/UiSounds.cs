namespace Gleamshoal.ArtTool;

/// <summary>Interface sounds: a soft click and a jingle of coins.</summary>
internal static class UiSounds
{
    public static SoundDef[] Sounds =>
    [
        new("gui_click", Click),
        new("gui_coins", Coins),
    ];

    /// <summary>A short rounded tick: a falling high blip on a small body, with a breath of noise.</summary>
    static float[] Click() => new MixBuffer(0.07)
        .Add(0, Synth.Glide(0.07, 2300, 1500, 0.012).Percussive(0.0008, 0.008), 0.7)
        .Add(0, Synth.Glide(0.07, 760, 520, 0.02).Percussive(0.001, 0.012), 0.5)
        .Add(0, Synth.Noise(0.07, 11).HighPass(3000).LowPass(9000).Percussive(0.0004, 0.003), 0.35)
        .Finish(0.7);

    /// <summary>Three bright metal clinks in quick succession, with a little room.</summary>
    static float[] Coins()
    {
        var mix = new MixBuffer(0.75);
        double[] hz = [1568, 2093, 1865];
        double[] at = [0, 0.075, 0.16];
        for (int i = 0; i < hz.Length; i++)
        {
            mix.Add(at[i], Coin(hz[i]), i == 2 ? 0.6 : 1);
            mix.Add(at[i], Synth.Noise(0.03, 20 + i).HighPass(5000).Percussive(0.0003, 0.004), 0.25);
        }
        return mix.Reverb(0.25, 0.7).Finish(0.75);
    }

    static float[] Coin(double hz) => Synth.Partials(0.55, hz,
        (1, 1, 0.16), (2.41, 0.5, 0.08), (3.93, 0.32, 0.05), (5.6, 0.15, 0.03)).Percussive(0.0015, 1e3);
}
