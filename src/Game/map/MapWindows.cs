using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The map's windows and bars in the interface root, kept across scene loads: the rescue, unlock,
/// daily-challenge and wheel windows, the shops, the settings, the bottom bar and the prompts.
/// Built once, after the level screen's windows; their templates are registered with the host.
/// </summary>
public static class MapWindows
{
    /// <summary>In front of the level screen's dialogs: the shops open over them.</summary>
    public const float DIALOG_Z = -300f, SHOP_Z = -400f, PROMPT_Z = -450f;
    /// <summary>Bars, behind the windows' dimmer.</summary>
    public const float BAR_Z = -6f;

    public static void Ensure(GameHost host)
    {
        MapWindowTemplates.Register(host);
        var root = InterfaceRoot.Ensure();
        if (GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + WheelWindow.NAME) is not null
            || root.Transform.Find(WheelWindow.NAME) is not null) return;
        MapMetaLayout.Build();
        WheelLayout.Build();
        ShopsLayout.Build();
        SettingsLayout.Build();
        MapBarsLayout.Build();
        PopupsLayout.Build();
    }

    /// <summary>The window's component on the interface object of that name, or null.</summary>
    public static T? Find<T>(string name) where T : Component =>
        (GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + name) ?? GameObject.Find("/" + InterfaceRoot.NAME + "/" + name))?.GetComponent<T>();
}
