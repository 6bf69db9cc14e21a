using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// What a frame paints, counted by the renderer in a real window at one world unit a pixel: the
/// camera's clear, a sprite over the whole window, one over its left half, a square turned 45
/// degrees on the top left corner (a quarter of it inside) and one far outside the view, which is
/// not drawn at all.
/// Nothing draws from the atlas page for the first frames, yet it is on the device by the time the
/// sprites appear, and they draw from that copy.
/// </summary>
[Collection("Window")]
public sealed class DrawnAreaWindowTests : IClassFixture<DrawnAreaWindowTests.AreaRun>
{
    const int W = 400, H = 300, SHOW_AT = 10, FRAMES = 14;
    const float SQUARE = 100f;

    internal sealed class Director : Component
    {
        public RaylibRenderer Renderer = null!;
        public GameObject Sprites = null!;
        public int Frame, PagesAheadBeforeShown;
        public int Quads;
        public double Pixels;

        protected override void Update()
        {
            Frame++;
            if (Frame == SHOW_AT)
            {
                PagesAheadBeforeShown = Renderer.PagesUploadedAhead;
                Sprites.SetActive(true);
            }
            // The frame drawn after the sprites appeared.
            if (Frame == SHOW_AT + 2)
            {
                Quads = Renderer.QuadsLastFrame;
                Pixels = Renderer.PixelsDrawnLastFrame;
            }
        }
    }

    public sealed class AreaRun : IDisposable
    {
        public readonly TestContent Content = new();
        public readonly string ShotPath;
        public readonly int ExitCode;
        public readonly Screenshot Shot;
        internal readonly Director? Director;

        public AreaRun()
        {
            Assert.True(DesktopApp.HasDisplay(), "window tests need a display: run them under xvfb-run (./test.sh does)");
            ShotPath = Path.Combine(Content.Root, "shots", "area.png");
            Director? d = null;
            ExitCode = DesktopApp.Run(new DesktopOptions
            {
                Width = W, Height = H, Frames = FRAMES, ScreenshotPath = ShotPath,
                ContentRoot = Content.Root, DataDir = Content.DataDir, Vsync = false, TargetFps = 0,
            }, host =>
            {
                var renderer = (RaylibRenderer)host.Renderer!;
                renderer.CountPixelsDrawn = true;
                var cam = new GameObject("Main").AddComponent<Camera>();
                cam.Transform.LocalPosition = new Vector3(0, 0, -100);
                cam.OrthographicSize = H / 2f;
                var sprites = new GameObject("Sprites");
                sprites.SetActive(false);
                var res = host.Resources;
                // The sprites are 32 units square.
                Sprite(sprites, res.LoadSprite("white"), Vector3.Zero, new Vector2(W / 32f, H / 32f), 0f, 2);
                Sprite(sprites, res.LoadSprite("red"), new Vector3(-W / 4f, 0, 0), new Vector2(W / 2f / 32f, H / 32f), 0f, 1);
                Sprite(sprites, res.LoadSprite("green"), new Vector3(-W / 2f, H / 2f, 0), new Vector2(SQUARE / 32f, SQUARE / 32f), 45f, 0);
                Sprite(sprites, res.LoadSprite("yellow"), new Vector3(5000, 0, 0), Vector2.One, 0f, 0);
                d = new GameObject("Director").AddComponent<Director>();
                d.Renderer = renderer;
                d.Sprites = sprites;
            });
            Director = d;
            Shot = new Screenshot(ShotPath);
        }

        static void Sprite(GameObject parent, Sprite sprite, Vector3 at, Vector2 scale, float degrees, float z)
        {
            var go = new GameObject(sprite.Name, parent.Transform);
            go.Transform.LocalPosition = at with { Z = z };
            go.Transform.LocalRotation = Mathx.Euler(0, 0, degrees);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Scale = scale;
        }

        public void Dispose() => Content.Dispose();
    }

    readonly AreaRun run;

    public DrawnAreaWindowTests(AreaRun run) => this.run = run;

    [Fact]
    public void A_frame_counts_the_window_pixels_its_quads_cover_and_draws_nothing_outside_the_view()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(3, d.Quads);
        double expected = 2.0 * W * H + W * H / 2.0 + SQUARE * SQUARE / 4;
        Assert.InRange(d.Pixels, expected * 0.995, expected * 1.005);
    }

    [Fact]
    public void The_atlas_page_is_on_the_device_before_anything_draws_from_it_and_drawing_uses_it()
    {
        Assert.Equal(1, run.Director!.PagesAheadBeforeShown);
        Assert.True(Screenshot.Distance(run.Shot.Pixel(W / 4, H / 2), TestContent.Red) < 40, "left half red");
        Assert.True(Screenshot.Distance(run.Shot.Pixel(3 * W / 4, H / 2), TestContent.White) < 40, "right half white");
    }
}
