using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One lane band of ambient fish swimming one way, set up by its section's <see cref="FishSectionInitializer"/>.</summary>
public sealed class FishGenerator : Component
{
}
