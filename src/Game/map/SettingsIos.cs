using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>On the other platform's layout of the settings: removes its object, which this build never uses.</summary>
public sealed class SettingsIos : Component
{
    protected override void Awake() => Destroy(GameObject);
}
