using System.Runtime.Versioning;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The notices of buttons whose service this desktop lacks, tapped in a real window over the
/// stand-in map with the desktop's own sides of the services: a coin pack's price (English), the
/// privacy page with a stand-in opener on the search path (which records what it was given, no
/// notice) and with none (the notice shows the address), and in a second run, in German, the
/// settings' "Sign In" and a release build's coin shop, which has no store to wait for. Pictures:
/// each notice, the settings after the opened link, the coin shop.
/// </summary>
[Collection("Window")]
[UnsupportedOSPlatform("windows")] // the stand-in opener is a shell script
public sealed class ServiceNoticesWindowTests : IClassFixture<ServiceNoticesWindowTests.NoticesRun>
{
    public sealed class Director : ScreenDirector
    {
        public bool German;
        public string OpenerDir = "", EmptyDir = "";
        public readonly Dictionary<string, string> Seen = new();

        static void show(string name) => EventManager.Instance.QueueEvent(new WindowEvent(name, "Show", "direct", 0, null));

        static NativeDialogWindow dialog => NativeDialogWindow.Instance;

        DesktopPlatform platform => (DesktopPlatform)Host.Platform;

        string? seen(string key)
        {
            Seen[key] = dialog.ShownMessage ?? "";
            return key;
        }

        protected override string? Step()
        {
            Release();
            if (German) return germanStep();
            switch (Frame)
            {
                case 40: show(BuyCoinsWindow.NAME); break;
                case 100: Tap(Window<BuyCoinsWindow>(BuyCoinsWindow.NAME).items[0].costText!.GameObject); break;
                case 160:
                    Seen["coin shop open"] = Shown(BuyCoinsWindow.NAME).ToString();
                    return seen("1-purchases");
                case 162: Tap(dialog.yesButton.GameObject); break;
                case 200:
                    Seen["closed"] = (dialog.ShownMessage is null).ToString();
                    show(SettingsWindow.NAME);
                    break;
                case 250:
                    platform.SearchPath = OpenerDir;
                    Tap(Window<SettingsWindow>(SettingsWindow.NAME).GameObject.GetComponentsInChildren<UIItem>()
                        .First(i => i.SendMessageOnClickMethodName == nameof(SettingsWindow.PrivacyPolicy)).GameObject);
                    break;
                case 320: return seen("2-link-opened");
                case 322:
                    platform.SearchPath = EmptyDir;
                    Tap(Window<SettingsWindow>(SettingsWindow.NAME).GameObject.GetComponentsInChildren<UIItem>()
                        .First(i => i.SendMessageOnClickMethodName == nameof(SettingsWindow.PrivacyPolicy)).GameObject);
                    break;
                case 390: return seen("3-no-browser");
                case 392: Host.RequestQuit(); break;
            }
            return null;
        }

        string? germanStep()
        {
            switch (Frame)
            {
                case 40: show(SettingsWindow.NAME); break;
                case 100: Tap(Window<SettingsWindow>(SettingsWindow.NAME).gpsButtonItem!.GameObject); break;
                case 160:
                    Seen["language"] = T.CurrentLanguage.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    return seen("4-game-services-de");
                case 162: Tap(dialog.yesButton.GameObject); break;
                case 200:
                    // A release build: no list at dollar prices, and no store to wait for.
                    BuildInfo.IS_DEBUG = false;
                    EventManager.Instance.QueueEvent(new WindowEvent(SettingsWindow.NAME, "Hide"));
                    show(BuyCoinsWindow.NAME);
                    break;
                case 260:
                    Seen["coin shop"] = Window<BuyCoinsWindow>(BuyCoinsWindow.NAME).iapsLoadingText!.Text;
                    return "5-coin-shop-release-de";
                case 262: Host.RequestQuit(); break;
            }
            return null;
        }
    }

    public sealed class NoticesRun : ScreenRun<Director>
    {
        public readonly Dictionary<string, string> Seen = new();
        public readonly string OpenedArgs;

        public NoticesRun() : base("notices")
        {
            var opener = Path.Combine(Folder, "opener");
            Directory.CreateDirectory(opener);
            Directory.CreateDirectory(Path.Combine(Folder, "nothing"));
            OpenedArgs = Path.Combine(Folder, "opened");
            var script = Path.Combine(opener, "xdg-open");
            File.WriteAllText(script, "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"" + OpenedArgs + "\"\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            foreach (bool german in new[] { false, true })
            {
                // The player's language is chosen by the first text translated: the setting goes in before anything is built.
                Run(LevelWindow.W, LevelWindow.H, german ? 300 : 420, host =>
                {
                    if (german)
                    {
                        var config = Path.Combine(Folder, "config.json");
                        File.WriteAllText(config, "{\"DEVICE_LANGUAGE\":\"de_DE\"}");
                        Config.Load(Path.Combine(host.Resources.ContentRoot, Config.SETTINGS_FOLDER, Config.SETTINGS_FILE), config);
                    }
                    GameManager.Instance.Init(WonUpTo(110));
                    LevelScreenWindows.Ensure(host);
                    MapManager.Ensure();
                    host.Plugins.AndroidUtils = new DesktopAndroidUtils(host.Plugins);
                    host.Plugins.Dialogs = new NativeDialogs();
                    PlatformManagers.CreateRootObjects();
                    MapWindows.Ensure(host);
                    var d = Direct<Director>(host);
                    d.Pointer = Pointer;
                    d.German = german;
                    d.OpenerDir = opener;
                    d.EmptyDir = Path.Combine(Folder, "nothing");
                    Director = d;
                }, german ? "9-last-de" : "9-last", Pointer);
                foreach (var (k, v) in Director!.Seen) Seen[k] = v;
            }
        }
    }

    readonly NoticesRun run;

    public ServiceNoticesWindowTests(NoticesRun run) => this.run = run;

    [Fact]
    public void Each_button_answers_with_its_notice_in_the_players_language_and_a_link_opens_through_the_opener()
    {
        Assert.Equal(0, run.ExitCode);
        var s = run.Seen;
        // Written out: after the German run the game's own texts come in German.
        Assert.Equal("Purchases are not available on this desktop.", s["1-purchases"]);
        Assert.Equal("False", s["coin shop open"]);
        Assert.Equal("True", s["closed"]);
        // The stand-in opener got the privacy page as its one argument, and no notice came.
        Assert.Equal("", s["2-link-opened"]);
        Assert.Equal([SettingsWindow.PrivacyUrl(Config.WEBSITE_URL)], File.ReadAllLines(run.OpenedArgs));
        Assert.Equal("No web browser could be opened. The address is:\n" + SettingsWindow.PrivacyUrl(Config.WEBSITE_URL), s["3-no-browser"]);
        Assert.Equal(Constants.LANGUAGE_GERMAN.ToString(System.Globalization.CultureInfo.InvariantCulture), s["language"]);
        Assert.Equal("Erfolge und Bestenlisten sind auf diesem Computer nicht verfügbar.", s["4-game-services-de"]);
        Assert.Equal("Käufe sind auf diesem Computer nicht verfügbar.", s["coin shop"]);
        foreach (var shot in new[] { "1-purchases", "2-link-opened", "3-no-browser", "4-game-services-de", "5-coin-shop-release-de" })
            Assert.True(run.Pictures.ContainsKey(shot), shot);
    }
}
