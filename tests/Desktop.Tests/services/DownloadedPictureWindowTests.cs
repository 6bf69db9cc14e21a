using System.Diagnostics;
using System.Numerics;
using Gleamshoal.Engine;
using Gleamshoal.Engine.Tests;
using Reply = Gleamshoal.Tests.TestGameServer.Reply;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Six avatars downloading their profile pictures in a window, from a local server: a small PNG,
/// a large interlaced one (2048 x 2048), a progressive JPEG of ten scans, and three hostile ones
/// (a PNG whose data inflate to gigabytes, a progressive JPEG of 100000 empty scans at 4096 x
/// 4096, a reply of 9 MiB). The pictures are decoded off the frame's thread and put on the device
/// before they take their placeholder's place; the hostile ones keep the placeholder with one log
/// line each, and no frame waits for a decoder. Picture: the six avatars once every download is over.
/// </summary>
[Collection("Window")]
public sealed class DownloadedPictureWindowTests : IClassFixture<DownloadedPictureWindowTests.Downloads>
{
    const int W = 720, H = 480;

    static readonly (string file, string label)[] Served =
    [
        ("coral.png", "64 x 64 PNG"),
        ("sea.png", "2048 x 2048 interlaced"),
        ("split-progressive.jpg", "progressive JPEG"),
        ("inflating.png", "PNG inflating to 3 GB"),
        ("scans.jpg", "100000 scans"),
        ("huge.png", "9 MiB"),
    ];

    public sealed class Director : ShotDirector
    {
        public readonly List<PlayerIconScript> Avatars = new();
        /// <summary>Per picture shown: the frame it took its placeholder's place in, and whether it was on the device by then.</summary>
        public readonly Dictionary<string, (int frame, bool onDevice)> Shown = new();
        /// <summary>The longest wall time between two frames once the downloads started.</summary>
        public double LongestFrameSeconds;
        readonly Stopwatch sinceLast = new();
        int doneAt = -1;

        protected override string? Step()
        {
            if (Frame > 5) LongestFrameSeconds = Math.Max(LongestFrameSeconds, sinceLast.Elapsed.TotalSeconds);
            sinceLast.Restart();
            for (int i = 0; i < Avatars.Count; i++)
            {
                var sprite = Avatars[i].iconRenderer!.Sprite!;
                string file = Served[i].file;
                if (Shown.ContainsKey(file) || !sprite.Name.StartsWith("avatar_", StringComparison.Ordinal)) continue;
                Shown[file] = (Frame, sprite.Texture!.BackendHandle is GpuTexture { Failed: false, Unloaded: false });
            }
            if (doneAt < 0 && Avatars.All(a => a.queueId == 0)) doneAt = Frame;
            if (doneAt < 0 || Frame != doneAt + 10) return null;
            Host.RequestQuit();
            return "downloaded-pictures";
        }
    }

    public sealed class Downloads : WindowRun
    {
        public Director? Director;

        public Downloads() : base("downloaded-pictures")
        {
            using var server = new Gleamshoal.Tests.TestGameServer();
            server.Always("coral.png", Reply.Bytes(PictureBytes.Png(64, 64, (240, 110, 80, 255))));
            server.Always("sea.png", Reply.Bytes(PictureBytes.Png(2048, 2048, (40, 150, 210, 255), interlaced: true)));
            server.Always("split-progressive.jpg", Reply.Bytes(EncodedPictureTests.Picture("split-progressive.jpg")));
            server.Always("inflating.png", Reply.Bytes(PictureBytes.InflatingPng(64, 64, 3000)));
            server.Always("scans.jpg", Reply.Bytes(PictureBytes.ProgressiveJpeg(4096, 4096, 100_000)));
            server.Always("huge.png", Reply.Bytes(PictureBytes.Png(8, 8, (0, 0, 0, 255)).Concat(new byte[9 << 20]).ToArray()));
            Run(W, H, 900, host =>
            {
                PixelCamera(H, new Color(0.12f, 0.16f, 0.2f));
                Director = Direct<Director>(host);
                for (int i = 0; i < Served.Length; i++)
                {
                    var at = new Vector3(-240 + 240 * (i % 3), 110 - 220 * (i / 3), 0);
                    var go = new GameObject("Avatar " + i);
                    go.Transform.LocalPosition = at;
                    var icon = go.AddComponent<PlayerIconScript>();
                    icon.iconRenderer = SceneParts.Sprite(go, "Picture", null, Vector3.Zero);
                    icon.Init(Constants.USER_NONE, "", server.BaseUrl + Served[i].file);
                    SceneParts.Text(go, "Label", null, 22, new Vector3(0, -90, 0)).Text = Served[i].label;
                    Director.Avatars.Add(icon);
                }
            }, logged: true);
        }
    }

    readonly Downloads run;

    public DownloadedPictureWindowTests(Downloads run) => this.run = run;

    [Fact]
    public void Pictures_are_on_the_device_before_they_show_and_hostile_ones_keep_the_placeholder()
    {
        var d = run.Director!;
        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Pictures.ContainsKey("downloaded-pictures"), "the run ended before every download was over");
        Assert.Equal(["coral.png", "sea.png", "split-progressive.jpg"], d.Shown.Keys.Order(StringComparer.Ordinal));
        Assert.All(d.Shown, s => Assert.True(s.Value.onDevice, s.Key + " took its placeholder's place before it was on the device"));
        for (int i = 3; i < Served.Length; i++) Assert.Equal("player_icon_default", d.Avatars[i].iconRenderer!.Sprite!.Name);

        var refused = run.Log.Where(l => l.Contains("refused")).ToList();
        Assert.Equal(3, refused.Count);
        foreach (var (file, reason) in new[] { ("inflating.png", "its pixel data inflate"), ("scans.jpg", "it has more than the 64 scans"), ("huge.png", "over the 8388608 bytes") })
            Assert.Contains(refused, l => l.Contains(file + " refused: " + reason));
        Assert.DoesNotContain(run.Log, l => l.Contains("could not be loaded"));
        // Generous for a loaded machine: decoding the hostile pictures on the frame's thread took seconds to minutes.
        Assert.InRange(d.LongestFrameSeconds, 0, 2);
    }
}
