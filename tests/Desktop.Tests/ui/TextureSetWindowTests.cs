using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The game's start in a small window (720 x 1280) and in a large one (1080 x 1620), as a new
/// player starts it: level 101 straight away, drawn from the half-size pictures in the small
/// window and the full-size ones in the large, with no failure logged. Pictures: the level in each.
/// </summary>
[Collection("Window")]
public sealed class TextureSetWindowTests : IClassFixture<TextureSetWindowTests.Starts>
{
    public sealed class Director : ScreenDirector
    {
        /// <summary>Per atlas page drawn in two sizes: its picture's width over the index's, once the level waits for a move.</summary>
        public readonly List<float> Scales = new();
        public string Shot = "";
        int shotAt = -1;

        protected override string? Step()
        {
            if (shotAt < 0 && ChainPlayer.WaitsForAMove(Level)) shotAt = Frame + 60;
            if (Frame != shotAt) return null;
            foreach (var p in Host.Resources.Atlases.Pages)
                if (!p.Common) Scales.Add(p.Material.MainTexture!.Width / (float)p.Width);
            Host.RequestQuit();
            return Shot;
        }
    }

    public sealed class Starts : WindowRun
    {
        public readonly Dictionary<string, (int exit, Director director, List<string> log)> Runs = new();

        public Starts() : base("texture-sets")
        {
            foreach (var (name, w, h) in new[] { ("small-720x1280", 720, 1280), ("large-1080x1620", 1080, 1620) })
            {
                Director? d = null;
                int exit = Run(w, h, 1500, host =>
                {
                    StartScene.Register(host);
                    host.Scenes.LoadNow(StartScene.NAME);
                    d = Direct<Director>(host);
                    d.Pointer = new DrivenPointer();
                    d.Shot = name;
                }, logged: true);
                Runs[name] = (exit, d!, Log.ToList());
                Log.Clear();
            }
        }
    }

    readonly Starts starts;

    public TextureSetWindowTests(Starts starts) => this.starts = starts;

    [Theory]
    [InlineData("small-720x1280", 0.5f)]
    [InlineData("large-1080x1620", 1f)]
    public void The_first_level_is_drawn_from_the_set_the_window_size_takes_and_nothing_fails(string run, float scale)
    {
        var (exit, director, log) = starts.Runs[run];
        Assert.Equal(0, exit);
        Assert.NotNull(starts.Pictures[run]);
        Assert.NotEmpty(director.Scales);
        Assert.All(director.Scales, s => Assert.Equal(scale, s, 2));
        Assert.Contains("isHalf: " + (scale < 1 ? "true" : "false"), log);
        Assert.DoesNotContain(log, l => l.Contains("Error changing", StringComparison.Ordinal) || l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }
}
