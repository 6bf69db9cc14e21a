using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A new player's start in the landscape windows of <see cref="TextFitWindowTests"/>: its splash,
/// the map it brings and level 101 after it each keep to the game's column, the bars beside it
/// holding their fill (<see cref="SideBars"/>). Pictures: each of the start's first frames.
/// </summary>
[Collection("Window")]
public sealed class StartBarsWindowTests : IClassFixture<StartBarsWindowTests.StartRun>
{
    /// <summary>The splash's frame, the map's and the level's first.</summary>
    const int FRAMES = 4;

    public sealed class Director : ShotDirector
    {
        public string Prefix = "";
        /// <summary>Whether the splash was on the screen in the first frame's picture.</summary>
        public bool SplashShown;

        protected override string? Step()
        {
            if (Frame == 1) SplashShown = GameObject.Find("/" + InitScript.NAME) is not null;
            if (Frame == FRAMES) Host.RequestQuit();
            return Frame <= FRAMES ? $"{Prefix}-{Frame}" : null;
        }
    }

    public sealed class StartRun : WindowRun
    {
        /// <summary>By window: its size as it came, whether the splash was drawn, and what each picture drew beside the column.</summary>
        public readonly Dictionary<string, ((int w, int h) window, bool splash, List<string> beside, int exit)> Results = new();

        public StartRun() : base("start-bars")
        {
            ReadShots = false;
            foreach (var row in TextFitWindowTests.Wide)
            {
                var (width, height) = ((int)row[0], (int)row[1]);
                string name = $"{width}x{height}";
                Director? director = null;
                (int, int) window = (0, 0);
                Run(width, height, FRAMES + 60, host =>
                {
                    StartScene.Register(host);
                    host.Scenes.LoadNow(StartScene.NAME);
                    director = Direct<Director>(host);
                    director.Prefix = name;
                    window = (host.Screen.Width, host.Screen.Height);
                });
                var beside = new List<string>();
                for (int frame = 1; frame <= FRAMES; frame++)
                    if (SideBars.Fault(Png($"{name}-{frame}")) is { } fault) beside.Add($"frame {frame}: {fault}");
                Results[name] = (window, director?.SplashShown == true, beside, ExitCode);
            }
        }
    }

    readonly StartRun run;

    public StartBarsWindowTests(StartRun run) => this.run = run;

    [Theory]
    [MemberData(nameof(TextFitWindowTests.Wide), MemberType = typeof(TextFitWindowTests))]
    public void The_start_draws_nothing_beside_the_column(int width, int height)
    {
        var (window, splash, beside, exit) = run.Results[$"{width}x{height}"];
        Assert.Equal(0, exit);
        Assert.True(window.w > window.h, $"the {width} x {height} window came {window.w} x {window.h}: the bars need a landscape window");
        Assert.True(splash, "the first frame shows the splash");
        Assert.True(beside.Count == 0, $"the start draws beside the column (pictures in {run.Folder}):\n" + string.Join("\n", beside));
    }
}
