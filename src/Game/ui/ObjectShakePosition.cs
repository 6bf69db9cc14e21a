namespace Gleamshoal;

/// <summary>As <see cref="ObjectShake"/>, moving the object without tilting it.</summary>
public sealed class ObjectShakePosition : ShakeComponent<ObjectShakePosition>
{
}
