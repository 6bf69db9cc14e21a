using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The e-mail prompt at the end of the map; the map screen sets whether it may show at all.</summary>
public sealed class NewLevelsEnterEmailContScript : Component
{
    public bool masterVisibility;

    public void SetMasterVisibility(bool visible) => masterVisibility = visible;
}
