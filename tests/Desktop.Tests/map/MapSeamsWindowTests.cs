using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Where one section's water meets the next, in a window, for a player who has opened every
/// section: the map scrolled so that each join is across the middle of the screen, pictured as the
/// player sees it and with the water alone (everything else on the map hidden for that frame).
/// Across the join the water changes no more sharply than it does from row to row above and below.
/// Pictures: the joins at levels 180/181, 470/471 and 530/531, each as seen and as water.
/// </summary>
[Collection("Window")]
public sealed class MapSeamsWindowTests : IClassFixture<MapSeamsWindowTests.Run>
{
    /// <summary>The joins pictured as the player sees them, by the map names of the levels either side.</summary>
    static readonly string[] pictured = ["180-181", "470-471", "530-531"];
    const int SETTLE = 30, WAIT = 8;

    public sealed class Director : ScreenDirector
    {
        /// <summary>Each join pictured, by name, centred on the screen (the map not held back by its ends).</summary>
        public readonly List<(string name, bool centred)> Joins = new();
        int join = 1, at = SETTLE;
        readonly List<Renderer> hidden = new();

        static MapManager Map => GameObject.Find("/" + MapManager.NAME)!.GetComponent<MapManager>()!;

        protected override string? Step()
        {
            var s = Map.parallaxManager!;
            foreach (var r in hidden) r.Enabled = true;
            hidden.Clear();
            if (Frame < at) return null;
            if (join >= s.sections.Length)
            {
                Host.RequestQuit();
                return null;
            }
            var section = s.sections[join];
            string name = nameOf(s.sections[join - 1], last: true) + "-" + nameOf(section, last: false);
            if (Frame == at)
            {
                s.SetPosition(section.top - GUIManager.Instance.VirtualHeight / 2f);
                return null;
            }
            if (Frame == at + WAIT && pictured.Contains(name)) return "seen-" + name;
            if (Frame == at + WAIT + 1)
            {
                // The water alone: every other picture of the map is off for this frame.
                foreach (var r in Map.GameObject.GetComponentsInChildren<Renderer>())
                    if (r.Enabled && !r.GameObject.Name.StartsWith("Water", StringComparison.Ordinal))
                    {
                        r.Enabled = false;
                        hidden.Add(r);
                    }
                Joins.Add((name, s.position == section.top - GUIManager.Instance.VirtualHeight / 2f));
                join++;
                at = Frame + 1;
                return "water-" + name;
            }
            return null;
        }

        static string nameOf(MapSectionInfo section, bool last)
        {
            var ids = Constants.getSECTIONSList().First(x => x.id == section.id).levels!;
            return GameUtils.GetLevel(last ? ids[^1] : ids[0])!.name ?? "";
        }
    }

    public sealed class Run : ScreenRun<Director>
    {
        public Run() : base("mapseams")
        {
            RunScreen(1200, "99-last", () =>
            {
                var data = WonUpTo(int.MaxValue);
                data.unlockedSections = Constants.getSECTIONSList().Select(x => x.id).ToList();
                return data;
            });
        }
    }

    readonly Run run;

    public MapSeamsWindowTests(Run run) => this.run = run;

    [Fact]
    public void Each_sections_water_runs_into_the_next_without_a_step()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(Constants.getSECTIONSList().Count - 1, d.Joins.Count);
        var steps = new List<string>();
        foreach (var (name, centred) in d.Joins)
        {
            Assert.True(centred, name + " is not in the middle of the screen");
            // From well above the join (over the stretch where the waters may blend) to below it.
            var shot = run.Pictures["water-" + name];
            var rows = Enumerable.Range(shot.Height / 2 - shot.Height * 3 / 8, shot.Height / 2).Select(y => RowDifference(shot, y, y + 1)).ToList();
            float largest = rows.Max(), usual = rows.Average();
            if (largest > usual * 4 + 1)
                steps.Add($"{name}: a step of {largest:0.00} {rows.IndexOf(largest) - shot.Height * 3 / 8} rows from the join, rows change by {usual:0.00}");
        }
        Assert.True(steps.Count == 0, $"{steps.Count} joins show a step (pictures in {run.Folder}):\n" + string.Join("\n", steps));
    }

    /// <summary>The mean difference of two rows of the picture, summed over the colour channels.</summary>
    static float RowDifference(Screenshot shot, int y0, int y1)
    {
        float sum = 0;
        for (int x = 0; x < shot.Width; x++)
        {
            var a = shot.Pixel(x, y0);
            var b = shot.Pixel(x, y1);
            sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        }
        return sum / shot.Width;
    }
}
