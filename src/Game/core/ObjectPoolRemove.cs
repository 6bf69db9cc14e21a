using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Marker for an object attached to a pooled instance at run time: it is destroyed when the instance goes back into its pool.</summary>
public sealed class ObjectPoolRemove : Component
{
}
