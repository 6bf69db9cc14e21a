namespace Gleamshoal.ArtTool;

/// <summary>A loop measured in beats, with the instruments the music uses; notes are MIDI numbers.</summary>
internal sealed class Song
{
    readonly MixBuffer mix;
    readonly double beat;
    int seed = 1;

    public Song(double bpm, int beats)
    {
        beat = 60.0 / bpm;
        mix = new MixBuffer(beats * beat, loops: true);
    }

    double Seconds(double beats) => beats * beat;

    /// <summary>A held chord tone that swells in and fades out over the given beats.</summary>
    public void Pad(double at, double beats, int note, double level)
    {
        double length = Seconds(beats);
        mix.Add(Seconds(at), Synth.Pad(length, Synth.Hz(note)).Swell(length * 0.3, length * 0.45), level);
    }

    /// <summary>A round sine bass note.</summary>
    public void Bass(double at, double beats, int note, double level)
    {
        double length = Seconds(beats) + 0.2;
        mix.Add(Seconds(at), Synth.Partials(length, Synth.Hz(note), (1, 1, 1.5), (2, 0.25, 0.5)).Swell(0.03, 0.25), level);
    }

    /// <summary>A short plucked bass, low-passed so it thumps rather than twangs.</summary>
    public void PluckBass(double at, int note, double level) =>
        mix.Add(Seconds(at), Synth.Pluck(0.6, Synth.Hz(note), 0.985, seed++).LowPass(700).Swell(0.003, 0.1), level * 2);

    public void Pluck(double at, int note, double level, double damping) =>
        mix.Add(Seconds(at), Synth.Pluck(1.4, Synth.Hz(note), damping, seed++).LowPass(3500).Swell(0.002, 0.3), level);

    /// <summary>A soft vibraphone-like bell.</summary>
    public void Bell(double at, int note, double level) =>
        mix.Add(Seconds(at), Synth.Partials(2.2, Synth.Hz(note), (1, 1, 0.8), (2, 0.18, 0.35), (3, 0.07, 0.2), (4.2, 0.04, 0.1))
            .Percussive(0.005, 1e3).Swell(0.001, 0.3), level);

    /// <summary>A wooden bar: strong fundamental, its bright overtones gone quickly.</summary>
    public void Marimba(double at, int note, double level) =>
        mix.Add(Seconds(at), Synth.Partials(1.1, Synth.Hz(note), (1, 1, 0.28), (3.93, 0.22, 0.05), (9.2, 0.05, 0.02))
            .Percussive(0.002, 1e3).Swell(0.001, 0.2), level);

    public void Kick(double at, double level) =>
        mix.Add(Seconds(at), Synth.Glide(0.3, 110, 48, 0.06).Percussive(0.002, 0.09).Swell(0.001, 0.05), level);

    public void Shaker(double at, double level) =>
        mix.Add(Seconds(at), Synth.Noise(0.08, seed++).HighPass(6000).Percussive(0.004, 0.018), level);

    /// <summary>A few quiet rising bloops at seeded times, like air rising through water.</summary>
    public void Bubbles(int seed, int count, double level)
    {
        var rng = new Random(seed);
        double length = mix.Length / (double)Synth.Rate;
        for (int i = 0; i < count; i++)
        {
            double f = 700 + rng.NextDouble() * 900;
            mix.Add(rng.NextDouble() * length, Synth.Glide(0.15, f * 0.6, f, 0.05).Percussive(0.002, 0.035), level);
        }
    }

    public float[] Finish(double reverb) => mix.Reverb(reverb, 1.2).Finish(0.6);
}
