using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Development aid: times the load of the level table, one second after its first frame, in the
/// debug log ("Starting" … "Done"). Nothing in the game adds it.
/// </summary>
public sealed class DeserializeConstantsTest : Component
{
    protected override void Start() => ThreadsafeTimer.Instance.Later(1f, deserialize);

    static void deserialize(object? _)
    {
        Utils.DebugTime("Starting");
        Constants.getLEVELSList();
        Utils.DebugTime("Done");
    }
}
