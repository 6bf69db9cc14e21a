using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Marker placed in a template: an instance carrying it is destroyed when handed back to the pool.</summary>
public sealed class ObjectPoolDestroy : Component
{
}
