namespace Gleamshoal;

/// <summary>
/// A full garbage collection once a level's board stands and before it is started, while the
/// curtain (or a direct opening) still hides it. Everything the build made is live then; the first
/// collection after the build would otherwise land on a move and have to move all of it, tens of
/// milliseconds on one frame, and the previous level's leftovers would wait for a full collection
/// of their own in the middle of play.
/// </summary>
public static class BuildCollection
{
    public static void Collect() => GC.Collect();
}
