using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>On the Android layout of the settings: renames its object so that this layout receives the window's events.</summary>
public sealed class SettingsAndroid : Component
{
    protected override void Awake() => GameObject.Name = SettingsWindow.NAME;
}
