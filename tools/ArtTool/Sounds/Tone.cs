namespace Gleamshoal.ArtTool;

/// <summary>
/// Building blocks with a shape over time: a voice whose pitch follows a curve, a filtered-noise
/// sweep, a bubble and a tick. Deterministic like <see cref="Synth"/>.
/// </summary>
internal static class Tone
{
    /// <summary>
    /// Harmonics 1, 2, 3 … at the given levels over a pitch that follows hz(t), t in seconds:
    /// squeals, bleats and laughs are a pitch contour with a timbre.
    /// </summary>
    public static float[] Sweep(double seconds, Func<double, double> hz, params double[] harmonics)
    {
        var x = new float[Synth.Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double f = hz(i / (double)Synth.Rate);
            phase += 2 * Math.PI * f / Synth.Rate;
            double s = 0;
            for (int h = 0; h < harmonics.Length; h++)
                if (f * (h + 1) < Synth.Rate / 2.0) s += harmonics[h] * Math.Sin(phase * (h + 1));
            x[i] = (float)s;
        }
        return x;
    }

    /// <summary>Noise through a low-pass whose cutoff glides from f0 to f1 (a rising or falling rush of air or water).</summary>
    public static float[] Whoosh(double seconds, double f0, double f1, int seed)
    {
        var x = Synth.Noise(seconds, seed);
        float y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)x.Length;
            double cutoff = f0 * Math.Pow(f1 / f0, t);
            float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Synth.Rate));
            y1 += a * (x[i] - y1);
            y2 += a * (y1 - y2); // two poles: a softer, rounder rush
            x[i] = y2;
        }
        return x.HighPass(f0 * 0.3);
    }

    /// <summary>An air bubble: a sine that rises quickly into its note and dies away.</summary>
    public static float[] Bubble(double hz, double seconds = 0.12) =>
        Synth.Glide(seconds, hz * 0.55, hz, seconds * 0.4).Percussive(0.002, seconds * 0.3);

    /// <summary>A short dry tick with a body at hz.</summary>
    public static float[] Tick(double hz, int seed) =>
        Synth.Partials(0.05, hz, (1, 1, 0.008), (2.3, 0.5, 0.005)).Plus(Synth.Noise(0.05, seed).HighPass(3000).Percussive(0.0003, 0.002), 0.5)
            .Percussive(0.0005, 0.02);

    /// <summary>A bell-like chime with slightly stretched overtones.</summary>
    public static float[] Chime(double hz, double seconds = 1.0, double decay = 0.35) => Synth.Partials(seconds, hz,
        (1, 1, decay), (2.0, 0.3, decay * 0.6), (2.76, 0.25, decay * 0.4), (5.4, 0.08, decay * 0.15)).Percussive(0.002, 1e3);

    /// <summary>A wooden bar: strong fundamental with quickly fading bright overtones.</summary>
    public static float[] Marimba(double hz, double seconds = 0.8) => Synth.Partials(seconds, hz,
        (1, 1, 0.22), (3.93, 0.22, 0.04), (9.2, 0.05, 0.015)).Percussive(0.002, 1e3);
}
