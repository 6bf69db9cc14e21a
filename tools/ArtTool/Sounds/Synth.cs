namespace Gleamshoal.ArtTool;

/// <summary>
/// Sound building blocks: notes as sample arrays from oscillators, noise and envelopes. All are
/// deterministic (noise comes from a seeded generator), so every run writes the same files.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A sine whose frequency glides exponentially from f0 to f1 over the glide time, then holds.</summary>
    public static float[] Glide(double seconds, double f0, double f1, double glideSeconds)
    {
        var x = new float[Samples(seconds)];
        double phase = 0, glide = Math.Max(1, Samples(glideSeconds));
        for (int i = 0; i < x.Length; i++)
        {
            double t = Math.Min(1, i / glide);
            phase += 2 * Math.PI * f0 * Math.Pow(f1 / f0, t) / Rate;
            x[i] = (float)Math.Sin(phase);
        }
        return x;
    }

    /// <summary>
    /// Additive partials, each (frequency ratio, level, decay time constant in seconds):
    /// bells and chimes with their slightly stretched overtones.
    /// </summary>
    public static float[] Partials(double seconds, double freq, params (double ratio, double level, double decay)[] partials)
    {
        var x = new float[Samples(seconds)];
        foreach (var (ratio, level, decay) in partials)
        {
            double w = 2 * Math.PI * freq * ratio / Rate, k = Math.Exp(-1.0 / (decay * Rate)), amp = level;
            if (freq * ratio >= Rate / 2.0) continue;
            for (int i = 0; i < x.Length; i++, amp *= k)
                x[i] += (float)(amp * Math.Sin(w * i));
        }
        return x;
    }

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating in a damped delay line.</summary>
    public static float[] Pluck(double seconds, double freq, double damping, int seed)
    {
        var x = new float[Samples(seconds)];
        int period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new float[period];
        var rng = new Random(seed);
        for (int i = 0; i < period; i++) line[i] = (float)(rng.NextDouble() * 2 - 1);
        // Soften the burst so the attack is round rather than scratchy.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < period; i++) line[i] = 0.5f * (line[i] + line[i - 1]);
        float mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;
        int pos = 0;
        float keep = (float)(0.5 * damping);
        for (int i = 0; i < x.Length; i++)
        {
            int next = (pos + 1) % period;
            float y = line[pos];
            line[pos] = keep * (line[pos] + line[next]);
            x[i] = y;
            pos = next;
        }
        return x;
    }

    /// <summary>A soft pad: detuned sines with a few quiet overtones.</summary>
    public static float[] Pad(double seconds, double freq)
    {
        var x = new float[Samples(seconds)];
        double[] detune = [-0.004, 0.0, 0.0045];
        foreach (var d in detune)
        {
            double w = 2 * Math.PI * freq * (1 + d) / Rate;
            for (int i = 0; i < x.Length; i++)
                x[i] += (float)(Math.Sin(w * i) + 0.22 * Math.Sin(2 * w * i) + 0.08 * Math.Sin(3 * w * i)) / 3f;
        }
        return x;
    }

    public static float[] Noise(double seconds, int seed)
    {
        var x = new float[Samples(seconds)];
        var rng = new Random(seed);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(rng.NextDouble() * 2 - 1);
        return x;
    }

    /// <summary>Shapes x in place: linear attack, exponential decay with the given time constant.</summary>
    public static float[] Percussive(this float[] x, double attack, double decay)
    {
        int a = Math.Max(1, Samples(attack));
        double k = Math.Exp(-1.0 / (decay * Rate)), env = 1;
        for (int i = 0; i < x.Length; i++)
        {
            if (i >= a) env *= k;
            x[i] *= (float)(i < a ? (double)i / a : env);
        }
        return x;
    }

    /// <summary>Shapes x in place: attack, sustain, release (raised-cosine ramps, so no corners).</summary>
    public static float[] Swell(this float[] x, double attack, double release)
    {
        int a = Math.Max(1, Samples(attack)), r = Math.Max(1, Samples(release));
        for (int i = 0; i < x.Length; i++)
        {
            double g = 1;
            if (i < a) g = 0.5 - 0.5 * Math.Cos(Math.PI * i / a);
            int fromEnd = x.Length - 1 - i;
            if (fromEnd < r) g *= 0.5 - 0.5 * Math.Cos(Math.PI * fromEnd / r);
            x[i] *= (float)g;
        }
        return x;
    }

    /// <summary>One-pole low-pass in place.</summary>
    public static float[] LowPass(this float[] x, double cutoff)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Rate)), y = 0;
        for (int i = 0; i < x.Length; i++) x[i] = y += a * (x[i] - y);
        return x;
    }

    /// <summary>One-pole high-pass in place.</summary>
    public static float[] HighPass(this float[] x, double cutoff)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Rate)), low = 0;
        for (int i = 0; i < x.Length; i++)
        {
            low += a * (x[i] - low);
            x[i] -= low;
        }
        return x;
    }

    public static float[] Gain(this float[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= (float)gain;
        return x;
    }

    /// <summary>Adds b into a (a keeps its length).</summary>
    public static float[] Plus(this float[] a, float[] b, double gain = 1)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++) a[i] += (float)(b[i] * gain);
        return a;
    }
}
