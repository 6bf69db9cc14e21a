using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The hint effect over a suggested move; it goes by itself once its animation has played.</summary>
public sealed class HelpEffectScript : Component
{
    const float LIFETIME = 4.4f;

    protected override void Start() => Destroy(GameObject, LIFETIME);
}
