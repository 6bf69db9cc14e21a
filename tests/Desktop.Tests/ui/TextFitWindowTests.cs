using System.Diagnostics;
using Xunit.Abstractions;
using Gleamshoal.Engine;
using Scene = Gleamshoal.Desktop.Tests.MapWindowsWindowTests.Scene;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Every window, bar and bubble of <see cref="TextFitScenes"/> in English and in German, in a
/// window of 720 × 1280 and in the smallest the game allows, and in English in three landscape
/// windows: each text measured with the real font where it is drawn (<see cref="TextFit"/>), in
/// German each text shown read from the German table, and in the landscape windows the bars
/// beside the game's column held to their fill in every scene's picture (<see cref="SideBars"/>),
/// with a window's dimmer up and without. Pictures: every scene, named by language, size and scene.
/// </summary>
[Collection("Window")]
public sealed class TextFitWindowTests : IClassFixture<TextFitWindowTests.WalkRun>
{
    public static readonly TheoryData<string, int, int> Families = new()
    {
        { "en", 720, 1280 },
        { "de", 720, 1280 },
        { "en", DesktopApp.MinWidth, DesktopApp.MinHeight },
        { "de", DesktopApp.MinWidth, DesktopApp.MinHeight },
        { "en", 1280, 720 },
        { "en", 1920, 1080 },
        { "en", 2560, 1080 },
    };

    /// <summary>The landscape windows of <see cref="Families"/>: the game's column between two bars (9:16 on the ultra-wide one).</summary>
    public static readonly TheoryData<int, int> Wide = new() { { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>Frames a second of game time: the scenes' waits, written for 60, are scaled to it, so that windows come in in fewer frames.</summary>
    const int FPS = 10;

    static int Frames(int sixtieths) => Math.Max(1, (int)MathF.Ceiling(sixtieths * FPS / 60f));

    public sealed class Director : ScreenDirector
    {
        public string Prefix = "";
        public bool German;
        /// <summary>Whether each scene's picture is read back for the bars beside the column.</summary>
        public bool CheckBars;
        public readonly List<string> Faults = new();
        public readonly List<string> Walked = new();
        /// <summary>What was drawn beside the column, a line a scene; the scenes checked with a dimmer up and without.</summary>
        public readonly List<string> Beside = new();
        public int DimmedChecked, ClearChecked;
        /// <summary>The window's size as it came (a display too small for it shrinks it).</summary>
        public (int width, int height) Window;
        (string shot, bool dimmed)? taken;
        public int SceneCount => scenes.Count;
        List<Scene> scenes = null!;
        int index = -1, shootAt, nextAt = 2;

        protected override void Awake() => scenes = TextFitScenes.All();

        protected override string? Step()
        {
            Release();
            if (Frame == 1) Window = (Screen.Width, Screen.Height);
            // The last frame's picture is written by now.
            if (taken is { } t)
            {
                if (SideBars.Fault(Path.Combine(Folder, t.shot + ".png")) is { } fault) Beside.Add($"{t.shot}{(t.dimmed ? " (dimmed)" : "")}: {fault}");
                if (t.dimmed) DimmedChecked++;
                else ClearChecked++;
                taken = null;
            }
            if (Frame == shootAt && index >= 0)
            {
                var scene = scenes[index];
                var shot = Prefix + scene.Shot;
                if (CheckBars) taken = (shot, SideBars.Dimmed());
                foreach (var fault in TextFit.Check(Host, InterfaceRoot.NAME, NormalGame.NAME)) Faults.Add($"{shot}: {fault}");
                if (German)
                    foreach (var key in T.Untranslated) Faults.Add($"{shot}: \"{key}\" has no German entry");
                Try(shot, scene.Hide);
                nextAt = Frame + (scene.Hide is null ? 1 : Frames(scene.After));
                Walked.Add(shot);
                return shot;
            }
            if (Frame != nextAt) return null;
            if (++index >= scenes.Count)
            {
                Host.RequestQuit();
                return null;
            }
            T.ForgetUntranslated();
            shootAt = Frame + Frames(scenes[index].Wait);
            Try(Prefix + scenes[index].Shot, scenes[index].Show);
            return null;
        }

        /// <summary>A scene whose showing or closing fails is a fault of its own; the walk goes on.</summary>
        void Try(string shot, Action? step)
        {
            try
            {
                step?.Invoke();
            }
            catch (Exception e)
            {
                Faults.Add($"{shot}: the scene failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>One run a language and size, one after the other; the faults and the run's seconds by family.</summary>
    public sealed class WalkRun : ScreenRun<Director>
    {
        public readonly Dictionary<string, (int exit, List<string> faults, int scenes, int shown, double seconds)> Results = new();
        public readonly Dictionary<string, Director> Walks = new();

        public WalkRun() : base("textfit")
        {
            ReadShots = false;
            foreach (var row in Families)
            {
                var (language, width, height) = ((string)row[0], (int)row[1], (int)row[2]);
                var german = Path.Combine(Folder, "german.json");
                File.WriteAllText(german, "{\"DEVICE_LANGUAGE\": \"de_DE\"}");
                var clock = Stopwatch.StartNew();
                // Far more frames than the walk takes: it ends itself after its last scene.
                RunScreen(6000, Family(language, width, height) + "-last", () =>
                {
                    // The language is fixed at the first text asked for: before the record and the windows.
                    if (language == "de") Config.Load(Path.Combine(GameHost.Current.Resources.ContentRoot, Config.SETTINGS_FOLDER, Config.SETTINGS_FILE), german);
                    var data = WonUpTo(201);
                    data.coins = 40;
                    return data;
                }, d =>
                {
                    d.Prefix = Family(language, width, height) + "-";
                    d.German = language == "de";
                    d.CheckBars = width > height;
                    var host = d.Host;
                    GameUtils.GetLevel(201)!.mapRescue = true;
                    GameUtils.GetLevel(105)!.name = "5";
                    host.Plugins.Ads = new MapWindowsWindowTests.ReadyAds(host.Plugins.Inbox);
                    host.Plugins.Dialogs = new NativeDialogs();
                    PlatformManagers.CreateRootObjects();
                    LivesLayout.Bar();
                    LivesLayout.Window();
                    SupportLayout.Ensure(host);
                    SocialLayout.Ensure(host);
                    MapWindows.Ensure(host);
                }, fps: FPS, uncapped: true, width: width, height: height);
                Results[Family(language, width, height)] = (ExitCode, Director!.Faults, Director.SceneCount, Director.Walked.Count, clock.Elapsed.TotalSeconds);
                Walks[Family(language, width, height)] = Director;
            }
        }
    }

    static string Family(string language, int width, int height) => $"{language}-{width}x{height}";

    readonly WalkRun run;
    readonly ITestOutputHelper output;

    public TextFitWindowTests(WalkRun run, ITestOutputHelper output) => (this.run, this.output) = (run, output);

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_text_fits_its_box_and_meets_nothing(string language, int width, int height)
    {
        var (exit, faults, scenes, shown, seconds) = run.Results[Family(language, width, height)];
        output.WriteLine($"{Family(language, width, height)}: {scenes} scenes in {seconds:0} s");
        Assert.Equal(0, exit);
        Assert.Equal(scenes, shown);
        // A fault that stays over several scenes (a bar's) is named once, with the first scene and the count.
        var named = faults.GroupBy(f => f[(f.IndexOf(": ", StringComparison.Ordinal) + 2)..])
            .Select(g => $"{g.First()}{(g.Count() > 1 ? $" (and {g.Count() - 1} scenes more)" : "")}").ToList();
        Assert.True(named.Count == 0, $"{named.Count} texts do not fit ({seconds:0} s, pictures in {run.Folder}):\n" + string.Join("\n", named));
    }

    /// <summary>
    /// In a landscape window the map's fish and plants, the bars and strips wider than the column,
    /// the dimmers and the level's covers all stay in the column: the bars hold their fill alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wide))]
    public void Nothing_is_drawn_beside_the_column(int width, int height)
    {
        var walk = run.Walks[Family("en", width, height)];
        var (w, h) = walk.Window;
        output.WriteLine($"a {w} x {h} window: {walk.DimmedChecked} scenes checked dimmed, {walk.ClearChecked} not");
        Assert.True(w > h, $"the {width} x {height} window came {w} x {h}: the bars need a landscape window");
        Assert.Equal(walk.SceneCount, walk.DimmedChecked + walk.ClearChecked);
        Assert.True(walk.DimmedChecked > 0 && walk.ClearChecked > 0, "the walk shows scenes both with a window's dimmer up and without");
        Assert.True(walk.Beside.Count == 0, $"{walk.Beside.Count} scenes draw beside the column (pictures in {run.Folder}):\n" + string.Join("\n", walk.Beside));
    }
}
