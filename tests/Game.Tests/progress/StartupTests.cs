using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The start scene headless on the shipped tables: the hand-over to the map or the first level
/// played straight away, the record it starts from, the camera's fit, the immersive mode.
/// </summary>
public sealed class StartupTests : IDisposable, IEventListener
{
    const float FRAME = 1f / 60f;
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-startup-").FullName;
    GameHost host = null!;
    readonly List<string> seen = new();
    readonly List<string> lines = new();

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    void IEventListener.HandleEvent(IEvent evt)
    {
        switch (evt)
        {
            case WindowEvent w: seen.Add($"{w.name} {w.action} {w.param} {w.param2}"); break;
            case BoardEvent b: seen.Add("board " + b.action); break;
            case ValueUpdateEvent v when v.type == ValueUpdateEvent.ALL: seen.Add("ALL"); break;
        }
    }

    /// <summary>A new run on the data folder; the record (made once the tables can be read) stored first when given; with readAhead, the start's reads begun first as the program begins them.</summary>
    void boot(Func<GameData>? stored = null, int openLevel = 0, IScreen? screen = null, bool readAhead = false)
    {
        if (stored is not null)
        {
            GameReset.ForTests(new ManualClock(), dataDir: dir);
            GameManager.Instance.Init(stored());
            GameManager.Instance.Commit();
        }
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Screen = screen, DataDir = dir });
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        foreach (var channel in new[] { "WindowEvent", BoardEvent.NAME, "ValueUpdateEvent" })
            EventManager.Instance.AddListener(this, channel);
        if (readAhead)
        {
            StartReadAhead.BeginNow(host.Resources.ContentRoot, host.Screen.Width, host.Screen.Height);
            // As while the window opens: the reads are done by the time the start asks.
            Assert.True(SpinWait.SpinUntil(() => ReadAhead.Idle, TimeSpan.FromSeconds(30)));
        }
        StartScene.Register(host, openLevel);
        host.Scenes.LoadNow(StartScene.NAME);
    }

    static GameData lessonDone()
    {
        var d = GameData.Default();
        d.tutorialsDone.Add(Constants.FIRST_LEVEL);
        return d;
    }

    bool initScriptAlive => GameObject.Find("/" + InitScript.NAME) is not null;

    void steps(int n)
    {
        for (int i = 0; i < n; i++) host.Step(FRAME);
    }

    [Fact]
    public void A_returning_player_gets_the_menu_music_and_the_map_on_the_frame_the_map_loads()
    {
        boot(lessonDone);
        var init = GameObject.Find("/" + InitScript.NAME)!.GetComponent<InitScript>()!;
        var splash = new[] { init.spriteCollection1!, init.spriteCollection2! };
        int pages = host.Resources.Atlases.Pages.Count;
        host.Step(0);
        Assert.True(InitScript.INITIALIZING);
        Assert.True(initScriptAlive);
        host.Step(FRAME); // the map scene builds; start-up ends
        Assert.NotNull(host.Scenes.GetSceneByName("map_export"));
        steps(2);
        Assert.False(initScriptAlive);
        Assert.False(InitScript.INITIALIZING);
        Assert.Null(host.Scenes.GetSceneByName(NormalScene.NAME));
        Assert.Equal(AudioMgr.MusicState.Menu, AudioMgr.Instance.musicState);
        Assert.False(GameUtils.GameActive);
        // The splash pictures' own pages are let go.
        Assert.All(splash, s => Assert.Null(s.Sprite));
        Assert.False(host.Resources.HasSprite("SplashLogo") || host.Resources.HasSprite("SplashMaker"));
        Assert.Equal(pages - 2, host.Resources.Atlases.Pages.Count);
        // A page shared with other pictures stays.
        Assert.False(host.Resources.Atlases.UnloadOwnPage("Coin"));
        Assert.True(host.Resources.HasSprite("Coin"));
        // One ALL from the record's arrival, one from start-up's map.
        steps(30);
        Assert.Equal(2, seen.Count(s => s == "ALL"));
        Assert.DoesNotContain(seen, s => s.StartsWith("board "));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_run_plays_level_101_once_its_scene_has_loaded_and_its_board_has_reported_in_either_order(bool reportFirst)
    {
        boot();
        host.Step(0);
        host.Step(FRAME); // map loaded: the level's load starts
        Assert.Equal((true, Constants.FIRST_LEVEL), (GameUtils.GameActive, GameUtils.ActiveGameId));
        Assert.Equal((Constants.FIRST_LEVEL, 0), (NormalBoardInit.LEVEL, NormalBoardInit.POWERUPS.Count));
        var init = GameObject.Find("/" + InitScript.NAME)!.GetComponent<InitScript>()!;
        if (reportFirst)
        {
            // The board's report before the level scene is there counts once it is.
            EventManager.Instance.TriggerEvent(new WindowEvent(InitScript.NAME, "Call"));
            Assert.True(init.levelLoaded);
            Assert.False(init.asyncTutorial!.IsDone);
            host.Step(FRAME); // the level scene builds: the level starts on that frame
            Assert.NotNull(host.Scenes.GetSceneByName(NormalScene.NAME));
            Assert.Null(init.asyncTutorial);
        }
        else
        {
            host.Step(FRAME);
            Assert.True(init.asyncTutorial!.IsDone);
            Assert.False(init.levelLoaded);
            Assert.True(initScriptAlive);
        }
        for (int i = 0; i < 600 && !seen.Contains("board Start"); i++) host.Step(FRAME);
        Assert.Equal(["board Start"], seen.Where(s => s.StartsWith("board ")));
        Assert.False(initScriptAlive);
        Assert.Equal(AudioMgr.MusicState.Level, AudioMgr.Instance.musicState);
        // Straight into the level: the backdrop and the map hidden, no level window, no curtain, no life spent.
        Assert.Contains($"{BlurCameraScript.NAME} Show 1 0", seen);
        Assert.Contains("Map Hide 0 0", seen);
        Assert.Contains("LivesCoinsBar Hide 0 0", seen);
        Assert.DoesNotContain(seen, s => s.StartsWith("SelectLevel ") || s.StartsWith("Transition Show"));
        Assert.Equal(Constants.MAX_LIVES, GameManager.Instance.Lives);
        Assert.Equal(2, seen.Count(s => s == "ALL"));
    }

    [Fact]
    public void A_level_to_open_gets_its_window_over_the_map_after_the_same_start()
    {
        boot(lessonDone, openLevel: 101);
        steps(4);
        Assert.Contains("SelectLevel Show 101 0", seen);
        Assert.False(initScriptAlive);
        Assert.DoesNotContain(seen, s => s.StartsWith("board "));
    }

    [Fact]
    public void A_record_that_does_not_read_gives_way_to_a_new_players_and_is_kept_aside()
    {
        GameReset.ForTests(new ManualClock(), dataDir: dir);
        Prefs.SetString("gameData", "{\"lives\": [broken");
        Prefs.Save();
        boot();
        host.Step(0);
        Assert.Equal(GameData.Default().coins, GameManager.Instance.Coins);
        Assert.True(GameManager.Instance.IsSectionUnlocked(1));
        Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("gameData.bad-"));
    }

    /// <summary>
    /// Per row: what of a returning player's preference file is changed ("FF" stands for that
    /// byte, which is no UTF-8; "BOM" for a byte-order mark first) and the keys that then read
    /// as their defaults. Every other key keeps its value.
    /// </summary>
    public static TheoryData<string, string, string[]> DamagedPreferenceFiles => new()
    {
        { "\"currentVersion\":\"1.0\"", "\"currentVersion\":\"1.FF\"", ["currentVersion"] },
        { "\"currentVersion\":", "\"currentVersFFion\":", ["currentVersion"] },
        { "\"lastWheelTime\":1234", "\"lastWheelTime\":\"1234\"", ["lastWheelTime"] },
        { "BOM", "", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedPreferenceFiles))]
    public void A_preference_file_damaged_in_part_starts_the_returning_player_with_every_key_that_reads(string stored, string damaged, string[] defaults)
    {
        GameReset.ForTests(new ManualClock(), dataDir: dir);
        var record = lessonDone();
        record.coins = 321;
        GameManager.Instance.Init(record);
        GameManager.Instance.Commit();
        MobilePrefs.Instance.AuthHash = "AUTH1";
        MobilePrefs.Instance.CurrentVersion = "1.0";
        MobilePrefs.Instance.LastWheelTime = 1234;
        var file = Path.Combine(dir, "default.prefs.json");
        var text = File.ReadAllText(file);
        Assert.Contains(stored == "BOM" ? "" : stored, text);
        var bytes = stored == "BOM"
            ? [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(text)]
            : text.Replace(stored, damaged).Split("FF").SelectMany((part, i) =>
                (i == 0 ? [] : new byte[] { 0xFF }).Concat(System.Text.Encoding.UTF8.GetBytes(part))).ToArray();
        File.WriteAllBytes(file, bytes);

        boot();
        steps(4);

        // Start-up ran through to the map, on the player's own record.
        Assert.False(initScriptAlive);
        Assert.NotNull(host.Scenes.GetSceneByName("map_export"));
        var prefs = MobilePrefs.Instance;
        Assert.Equal(321, GameManager.Instance.Coins);
        Assert.True(GameManager.Instance.IsTutorialDone(Constants.FIRST_LEVEL));
        Assert.Equal(defaults.Contains("currentVersion") ? "" : "1.0", prefs.CurrentVersion);
        Assert.Equal(defaults.Contains("lastWheelTime") ? 0 : 1234, prefs.LastWheelTime);
        Assert.Equal("AUTH1", prefs.AuthHash);
        var copies = Directory.GetFiles(dir, "*.bad*");
        if (defaults.Length == 0) Assert.Empty(copies);
        else Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(copies)));
        // What was read is saved: the next start reads it clean.
        Assert.False(Preferences.Open(dir).IsDirty);
        Assert.Equal(copies, Directory.GetFiles(dir, "*.bad*"));
    }

    [Fact]
    public void Start_up_makes_the_platform_managers_roots_once_the_record_is_in()
    {
        boot(lessonDone);
        host.Step(0);
        foreach (var name in new[] { "AdsMgr", "NotificationMgr", "InitFacebookScript", "AndroidNativeManager", "GCMMgr" })
            Assert.NotNull(GameObject.Find("/" + name));
    }

    [Theory]
    [InlineData(1000, 1000, 0f, 720f)] // 1.0: × 0.75
    [InlineData(720, 1280, 0f, 960f)] // 0.5625 keeps
    [InlineData(750, 1000, 0f, 960f)] // exactly 0.75 keeps
    [InlineData(1920, 1080, 0f, 405f)]
    [InlineData(1920, 1080, 0.5625f, 960f)] // drawn in a 9:16 column, it keeps
    [InlineData(1000, 1000, 1f, 720f)] // a square window's column is square
    public void Screens_wider_than_three_to_four_show_the_same_width(int w, int h, float clip, float size)
    {
        Assert.Equal(size, InitScript.FitWidth(960f, w, h, clip), 3);
    }

    /// <summary>The splash's camera draws in the column, at the width the column shows.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1000, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_start_camera_keeps_to_the_column(int w, int h)
    {
        boot(lessonDone, screen: new FixedScreen(w, h, 96));
        var cam = GameObject.Find("/Start/Camera")!.GetComponent<Camera>()!;
        var gui = GUIManager.Instance;
        Assert.Equal(gui.ColumnAspect, cam.ClipAspect, 4);
        Assert.Equal(InitScript.FitWidth(gui.VirtualHeight / 2f, w, h, gui.ColumnAspect), cam.OrthographicSize, 3);
        Assert.Equal(cam.DrawRect.height * gui.ColumnAspect, cam.DrawRect.width, 1);
    }

    /// <summary>
    /// The start's texture-set choice, on its second frame (the one that builds the map, before it
    /// is drawn): a screen whose shorter side is under 1000 pixels takes the half-size pictures,
    /// another the full-size ones; the pages of one size take the common set's. Sprites keep their
    /// sizes, and nothing is logged as failing.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(999, 1776, true)]
    [InlineData(1000, 1778, false)]
    [InlineData(1080, 1920, false)]
    public void The_start_points_the_atlas_pages_at_the_set_its_screen_takes_before_the_map_is_drawn(int w, int h, bool half)
    {
        boot(lessonDone, screen: new FixedScreen(w, h, 0f));
        // A snapshot: start-up lets the splash pages go once the map stands.
        var pages = host.Resources.Atlases.Pages.ToList();
        var coin = host.Resources.LoadSprite("Coin");
        var size = coin.Size;
        host.Step(0);
        Assert.All(pages, p => Assert.NotNull(p.Material.MainTexture!.FilePath)); // the index's files until the choice
        host.Step(FRAME);
        Assert.NotNull(host.Scenes.GetSceneByName("map_export"));
        foreach (var p in pages)
        {
            var picture = p.Material.MainTexture!;
            Assert.Null(picture.FilePath);
            Assert.Equal(p.Name, picture.Name);
            bool halved = half && !p.Common;
            Assert.Equal(halved ? ((p.Width + 1) / 2, (p.Height + 1) / 2) : (p.Width, p.Height), (picture.Width, picture.Height));
        }
        Assert.Contains(pages, p => p.Common);
        Assert.Same(coin.Page!.MainTexture, coin.Texture);
        Assert.Equal(size, coin.Size);
        Assert.Contains("isHalf: " + (half ? "true" : "false"), lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("Error changing", StringComparison.Ordinal) || l.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The reads the program begins before its window opens: the start takes every one of them by
    /// the map's first frame (a new player's start runs on to the first level, so nothing is
    /// dropped before), each table they name is one the start asks for, and the start goes as
    /// without them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_takes_every_read_begun_ahead_by_the_maps_first_frame_and_goes_as_without_them(bool lessonDone)
    {
        var without = mapsFirstFrame(lessonDone, readAhead: false);
        var with = mapsFirstFrame(lessonDone, readAhead: true);
        Assert.Equal(without, with);
        if (!lessonDone) Assert.Empty(ReadAhead.Pending());
        foreach (var table in StartReadAhead.TABLES)
            Assert.NotNull(typeof(Constants).GetProperty(table)!.GetValue(null));
    }

    /// <summary>A start up to the map's first frame: what it sent and what the map shows of the atlas.</summary>
    List<string> mapsFirstFrame(bool lessonDone, bool readAhead)
    {
        seen.Clear();
        boot(lessonDone ? StartupTests.lessonDone : null, readAhead: readAhead);
        host.Step(0);
        host.Step(FRAME);
        Assert.NotNull(host.Scenes.GetSceneByName("map_export"));
        var shown = new List<string>(seen);
        foreach (var p in host.Resources.Atlases.Pages)
            shown.Add(p.Name + " " + p.Material.MainTexture!.Name + " " + p.Material.MainTexture.Width + "x" + p.Material.MainTexture.Height);
        shown.Add("levels " + Constants.getLEVELS().Count + ", sections " + Constants.getSECTIONS().Count);
        return shown;
    }
}
