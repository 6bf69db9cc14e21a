using System.Diagnostics;
using Xunit.Abstractions;
using System.Numerics;
using Gleamshoal.Engine;
using Gleamshoal.Engine.Tests;
using Reply = Gleamshoal.Tests.TestGameServer.Reply;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Twelve avatars downloading their profile pictures in a window, from a local server: a small
/// PNG, a large interlaced one and the costliest the bound lets pass (16-bit RGBA, interlaced, at
/// the largest side), a progressive JPEG of ten scans and a progressive colour one at the largest
/// side, and seven hostile ones (a PNG whose data inflate to gigabytes, a progressive JPEG of
/// 100000 empty scans, a reply of 9 MiB, 1 x 1 PNGs with a GiB of data behind a zlib window the
/// runtime's inflater refuses or behind a CgBI chunk first, and a CgBI chunk before a header of
/// 8192 x 8192). The pictures are decoded off the frame's thread and put on the device before
/// they take their placeholder's place; the hostile ones keep the placeholder with one log line
/// each, and the whole run's memory stays within what a picture may add to the program. Picture:
/// the twelve avatars once every download is over.
/// </summary>
[Collection("Window")]
public sealed class DownloadedPictureWindowTests : IClassFixture<DownloadedPictureWindowTests.Downloads>
{
    const int W = 960, H = 660, Side = Texture.MAX_DOWNLOAD_SIDE;

    static readonly (string file, string label)[] Served =
    [
        ("coral.png", "64 x 64 PNG"),
        ("sea.png", $"{Side} x {Side} interlaced"),
        ("deep.png", "16-bit interlaced"),
        ("split-progressive.jpg", "progressive JPEG"),
        ("grey-progressive.jpg", $"{Side} x {Side} JPEG"),
        ("inflating.png", "PNG inflating to 3 GB"),
        ("scans.jpg", "100000 scans"),
        ("huge.png", "9 MiB"),
        ("window8.png", "zlib window 8"),
        ("window15.png", "zlib window 15"),
        ("cgbi.png", "CgBI first"),
        ("cgbi8192.png", "CgBI, 8192 x 8192"),
    ];

    const int Real = 5;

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
        /// <summary>The peak memory of the run once the window was up, over the memory then; null when not measured.</summary>
        public long? PeakRise;

        public Downloads() : base("downloaded-pictures")
        {
            using var server = new Gleamshoal.Tests.TestGameServer();
            server.Always("coral.png", Reply.Bytes(PictureBytes.Png(64, 64, (240, 110, 80, 255))));
            server.Always("sea.png", Reply.Bytes(PictureBytes.Png(Side, Side, (40, 150, 210, 255), interlaced: true)));
            server.Always("deep.png", Reply.Bytes(PictureBytes.Png(Side, Side, (30, 170, 120, 255), interlaced: true, sixteenBit: true)));
            server.Always("split-progressive.jpg", Reply.Bytes(EncodedPictureTests.Picture("split-progressive.jpg")));
            server.Always("grey-progressive.jpg", Reply.Bytes(PictureBytes.ProgressiveJpeg(Side, Side, 1, components: 3)));
            server.Always("inflating.png", Reply.Bytes(PictureBytes.InflatingPng(64, 64, 3000)));
            server.Always("scans.jpg", Reply.Bytes(PictureBytes.ProgressiveJpeg(Side, Side, 100_000)));
            server.Always("huge.png", Reply.Bytes(PictureBytes.Png(8, 8, (0, 0, 0, 255)).Concat(new byte[9 << 20]).ToArray()));
            server.Always("window8.png", Reply.Bytes(PictureBytes.Bomb("window 8")));
            server.Always("window15.png", Reply.Bytes(PictureBytes.Bomb("window 15")));
            server.Always("cgbi.png", Reply.Bytes(PictureBytes.Bomb("CgBI first")));
            server.Always("cgbi8192.png", Reply.Bytes(PictureBytes.Bomb("CgBI before 8192")));
            PeakMemory? peak = null;
            Run(W, H, 900, host =>
            {
                PixelCamera(H, new Color(0.12f, 0.16f, 0.2f));
                Director = Direct<Director>(host);
                if (PeakMemory.Available) peak = PeakMemory.Mark();
                for (int i = 0; i < Served.Length; i++)
                {
                    var at = new Vector3(-360 + 240 * (i % 4), 220 - 220 * (i / 4), 0);
                    var go = new GameObject("Avatar " + i);
                    go.Transform.LocalPosition = at;
                    var icon = go.AddComponent<PlayerIconScript>();
                    icon.iconRenderer = SceneParts.Sprite(go, "Picture", null, Vector3.Zero);
                    icon.Init(Constants.USER_NONE, "", server.BaseUrl + Served[i].file);
                    SceneParts.Text(go, "Label", null, 22, new Vector3(0, -90, 0)).Text = Served[i].label;
                    Director.Avatars.Add(icon);
                }
            }, logged: true);
            if (peak is not null) PeakRise = peak.Rise;
        }
    }

    readonly Downloads run;
    readonly ITestOutputHelper output;

    public DownloadedPictureWindowTests(Downloads run, ITestOutputHelper output) => (this.run, this.output) = (run, output);

    [Fact]
    public void Pictures_are_on_the_device_before_they_show_and_hostile_ones_keep_the_placeholder()
    {
        var d = run.Director!;
        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Pictures.ContainsKey("downloaded-pictures"), "the run ended before every download was over");
        Assert.Equal(Served[..Real].Select(s => s.file).Order(StringComparer.Ordinal), d.Shown.Keys.Order(StringComparer.Ordinal));
        Assert.All(d.Shown, s => Assert.True(s.Value.onDevice, s.Key + " took its placeholder's place before it was on the device"));
        for (int i = Real; i < Served.Length; i++) Assert.Equal("player_icon_default", d.Avatars[i].iconRenderer!.Sprite!.Name);

        var refused = run.Log.Where(l => l.Contains("refused")).ToList();
        Assert.Equal(Served.Length - Real, refused.Count);
        foreach (var (file, reason) in new[]
        {
            ("inflating.png", "its pixel data inflate"), ("scans.jpg", "it has more than the 64 scans"), ("huge.png", "over the 8388608 bytes"),
            ("window8.png", "its pixel data are not one whole zlib stream"), ("window15.png", "its pixel data are not one whole zlib stream"),
            ("cgbi.png", "it does not read whole as a PNG"), ("cgbi8192.png", "it does not read whole as a PNG"),
        })
            Assert.Contains(refused, l => l.Contains(file + " refused: " + reason));
        Assert.DoesNotContain(run.Log, l => l.Contains("could not be loaded"));
        output.WriteLine($"longest frame once the downloads started: {d.LongestFrameSeconds * 1000:F0} ms");
    }

    [PeakMemoryFact]
    public void The_downloads_add_little_to_the_programs_memory()
    {
        if (run.PeakRise is not { } rise) throw new InvalidOperationException("the peak memory was not measured");
        output.WriteLine($"peak memory of the run over the memory before the downloads: {rise >> 20} MiB");
        // Every picture shown stays on the device, four bytes a pixel; the decoder's buffers come and go.
        Assert.InRange(rise, 0, 256 << 20);
    }
}
