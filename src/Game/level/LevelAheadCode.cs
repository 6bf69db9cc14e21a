using System.Buffers;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The runtime's generic types over value types that a level's moves use and the game's
/// ahead-of-time compilation cannot hold (see <see cref="AheadCompiler"/>), and the components a
/// move may make first in the process: readied on a worker while the level is built, so a move
/// that first reaches one of their methods (a flight path's list of points, its node fractions)
/// does not stall on it. A type missing here costs a frame's stall the first time, nothing more.
/// </summary>
public static class LevelAheadCode
{
    public static void Start() => AheadCompiler.CompileOnce(Types());

    /// <summary>
    /// Enumerated on the worker: asking for the shared particle pool builds it there, and the
    /// lists of values are used there once too, since the runtime does not prepare every list
    /// method it is asked to ahead (adding, reading an item) when called from elsewhere first.
    /// </summary>
    static IEnumerable<Type> Types()
    {
        Use(1f);
        Use(1);
        Use(Vector3.One);
        Use(Vector2.One);
        yield return typeof(List<float>);
        yield return typeof(List<int>);
        yield return typeof(List<Vector3>);
        yield return typeof(List<Vector2>);
        // A material's named values, walked when it is copied.
        yield return typeof(Dictionary<string, float>);
        yield return typeof(Dictionary<string, Color>);
        yield return ArrayPool<ParticleEmitter.Particle>.Shared.GetType();
        // The level scene's server client is made by the first action a play queues, usually the
        // try counted at the end of a move well into the play.
        yield return typeof(ConnectionManager);
        // The first piece that flies to its goal counter: its curve, sampled here once (plain
        // arithmetic, no scene object), and its trail.
        _ = new BSplineAccess(new List<Vector3> { Vector3.Zero, Vector3.UnitX, Vector3.One }, 10).GetPoint(0.5f);
        yield return typeof(BSplineAccess);
        yield return typeof(CollectEffectScript);
    }

    /// <summary>A list of values built, read and copied as the moves' paths and fractions are, on the worker.</summary>
    static void Use<T>(T value) where T : struct
    {
        var list = new List<T>(2) { value, value, value };
        _ = new List<T>(list) { [0] = list[1] };
        list.Insert(0, list[^1]);
        list.RemoveAt(list.Count - 1);
        _ = list.IndexOf(value) + list.ToArray().Length;
        list.Clear();
    }
}
