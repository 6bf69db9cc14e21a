using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// How much of the map's preparation one frame may do: at most <see cref="MAX_STEPS"/> objects
/// made (a node's visual, a decoration, a fish or a school for the pool), and no further one
/// once <see cref="Seconds"/> of real time went on them. The first step of a frame always runs, so
/// the work moves on on a slow machine too. Real time is the host's clock, as for the engine's other
/// budgets: a test's or the level bot's driven clock makes the split, and so the random draws of
/// what is made, the same on any machine at any load.
/// </summary>
public sealed class MapPrepareBudget
{
    public const int MAX_STEPS = 16;
    /// <summary>Real time a frame may spend on preparation before it stops (a test lifts it to see the step count alone).</summary>
    public double Seconds = 0.002;

    int steps;
    double start;

    /// <summary>Steps taken since <see cref="Begin"/>.</summary>
    public int Steps => steps;

    /// <summary>The frame's preparation starts: no steps taken, its time runs from now.</summary>
    public void Begin()
    {
        steps = 0;
        start = Time.RealtimeSinceStartupAsDouble;
    }

    /// <summary>Takes one step of the budget; false when the frame has none left.</summary>
    public bool Take()
    {
        if (steps >= MAX_STEPS) return false;
        if (steps > 0 && Time.RealtimeSinceStartupAsDouble - start >= Seconds) return false;
        steps++;
        return true;
    }

    /// <summary>Whether a step could still be taken this frame.</summary>
    public bool Left => steps < MAX_STEPS && (steps == 0 || Time.RealtimeSinceStartupAsDouble - start < Seconds);
}
