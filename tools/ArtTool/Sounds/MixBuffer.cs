namespace Gleamshoal.ArtTool;

/// <summary>
/// A clip being assembled: notes are mixed in at times, effects run over it, and
/// <see cref="Finish"/> levels it. A looping buffer is circular: what rings past the end is
/// mixed into the start and effects carry their state across the seam, so the loop joins
/// without a gap or a jump.
/// </summary>
internal sealed class MixBuffer
{
    readonly float[] samples;

    public bool Loops { get; }
    public int Length => samples.Length;

    public MixBuffer(double seconds, bool loops = false)
    {
        samples = new float[Synth.Samples(seconds)];
        Loops = loops;
    }

    public MixBuffer Add(double atSeconds, float[] note, double gain = 1)
    {
        int start = Synth.Samples(atSeconds);
        for (int i = 0; i < note.Length; i++)
        {
            int j = start + i;
            if (Loops) j %= samples.Length;
            else if (j >= samples.Length) break;
            samples[j] += (float)(note[i] * gain);
        }
        return this;
    }

    /// <summary>A small room: four damped combs in parallel, then two all-passes (Schroeder).</summary>
    public MixBuffer Reverb(double wet, double size = 1)
    {
        int[] combDelays = [1557, 1617, 1491, 1422];
        int[] allPassDelays = [556, 225];
        var combs = combDelays.Select(d => new float[(int)(d * size)]).ToArray();
        var combPos = new int[combs.Length];
        var combLow = new float[combs.Length];
        var allPasses = allPassDelays.Select(d => new float[d]).ToArray();
        var allPos = new int[allPasses.Length];
        const float feedback = 0.8f, damp = 0.3f, allGain = 0.5f;

        var dry = (float[])samples.Clone();
        // A loop runs twice so the tail of the end is present at the start; only the second pass is kept.
        int passes = Loops ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            bool keep = pass == passes - 1;
            for (int i = 0; i < dry.Length; i++)
            {
                float input = dry[i] * 0.25f, sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    float y = line[combPos[c]];
                    combLow[c] = y * (1 - damp) + combLow[c] * damp;
                    line[combPos[c]] = input + combLow[c] * feedback;
                    combPos[c] = (combPos[c] + 1) % line.Length;
                    sum += y;
                }
                for (int a = 0; a < allPasses.Length; a++)
                {
                    var line = allPasses[a];
                    float buffered = line[allPos[a]];
                    line[allPos[a]] = sum + buffered * allGain;
                    sum = buffered - sum;
                    allPos[a] = (allPos[a] + 1) % line.Length;
                }
                if (keep) samples[i] = dry[i] + (float)(wet * sum);
            }
        }
        return this;
    }

    /// <summary>
    /// Levels the clip to the peak and makes its ends silent: a one-shot fades over its last
    /// milliseconds; a loop is turned (rotated) to start at its quietest zero crossing near the
    /// start, so both its first and last samples are near zero and still follow each other.
    /// </summary>
    public float[] Finish(double peak = 0.85)
    {
        float max = 0;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
            for (int i = 0; i < samples.Length; i++) samples[i] *= (float)(peak / max);
        if (!Loops)
        {
            samples[0] = 0;
            int fade = Math.Min(samples.Length, Synth.Samples(0.006));
            for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= (float)i / fade;
            return samples;
        }
        int start = QuietestCrossing(Synth.Samples(0.05));
        var turned = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) turned[i] = samples[(start + i) % samples.Length];
        return turned;
    }

    /// <summary>The index within the first samples where the circular signal rises through zero most gently.</summary>
    int QuietestCrossing(int window)
    {
        int best = 0;
        float bestSize = float.MaxValue;
        for (int i = 0; i < Math.Min(window, samples.Length); i++)
        {
            float before = samples[(i - 1 + samples.Length) % samples.Length], here = samples[i];
            if (!(before < 0 && here >= 0)) continue;
            float size = Math.Abs(before) + Math.Abs(here);
            if (size < bestSize) { bestSize = size; best = i; }
        }
        return best;
    }
}
