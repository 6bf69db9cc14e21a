using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map's own buttons reach the social and support windows: each opens its window (not
/// behind another), with no server and no social session, as on this desktop.
/// </summary>
public sealed class MapSocialButtonsTests
{
    public static TheoryData<string, string> Buttons() => new()
    {
        { "bar messages", MessagesWindow.NAME },
        { "settings feedback", SupportWindow.NAME },
        // This desktop has no social network: the game's modal dialog says so.
        { "settings connect", NativeDialogWindow.NAME },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_opens_its_window_on_top(string button, string window)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(102));
        rig.host.Plugins.Dialogs = new NativeDialogs();
        SupportLayout.Ensure(rig.host);
        SocialLayout.Ensure(rig.host);
        rig.Run(0.1f);
        if (button.StartsWith("settings", StringComparison.Ordinal))
        {
            EventManager.Instance.QueueEvent(new WindowEvent(SettingsWindow.NAME, "Show"));
            rig.Run(0.6f);
        }
        var settings = MapWindowsRig.Window<SettingsWindow>(SettingsWindow.NAME);
        switch (button)
        {
            case "bar messages": MapWindows.Find<MainBottomBarScript>(MainBottomBarScript.NAME)!.ShowMessages(); break;
            case "settings feedback": settings.FeedbackOpen(); break;
            case "settings connect": settings.ConnectFacebook(); break;
        }
        rig.Run(1f);

        var opened = MapWindows.Find<GUIWindowHorizontal>(window);
        Assert.NotNull(opened);
        Assert.True(opened!.isShown, window + " is not shown");
        Assert.DoesNotContain(rig.lines, l => l.Contains("answers", StringComparison.Ordinal) && l.Contains("no window", StringComparison.Ordinal));
        // In front of every other open window.
        float z = opened.Transform.Position.Z;
        foreach (var other in InterfaceRoot.Ensure().GetComponentsInChildren<GUIWindowHorizontal>())
            if (other != opened && other.isShown) Assert.True(z < other.Transform.Position.Z, other.GameObject.Name + " is in front of " + window);
    }
}
