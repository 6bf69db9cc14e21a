namespace Gleamshoal;

/// <summary>
/// A part of a pooled view that gets ready while the pool creates an instance ahead of need
/// (<see cref="ObjectPool.PreinitItem"/>), so the frame that hands the instance out does not pay
/// for that set-up. Preparing draws no random number and adds no component (the pool would take
/// an added one for a stranger and drop it when the instance comes back).
/// </summary>
public interface IPoolPrepared
{
    void PrepareInPool();
}
