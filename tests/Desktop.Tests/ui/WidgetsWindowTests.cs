/*
 * Draws a number badge and a progress bar once and lets both tests judge the result. The
 * WidgetsRun fixture is made a single time for the class: its constructor runs the window with
 * Build as the scene setup, then reads the saved picture, and each test instance is handed that
 * same fixture. One test looks at the badge's fields and pixels, the other at the bar's. The
 * constants for size, place and colour serve both to build the scene and to work out where to
 * sample, so changing one moves the expectation with it.
 */
using System.Numerics;
using Gleamshoal.Engine;
using RlColor = Raylib_cs.Color;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A number badge showing a preview value and a progress bar at three fifths, drawn in a real
/// window with sprites from the generated atlas; the last frame is read back. The camera maps one
/// world unit to one pixel, origin at the centre.
/// </summary>
[Collection("Window")]
public sealed class WidgetsWindowTests : IClassFixture<WidgetsWindowTests.WidgetsRun>
{
    const int W = 480, H = 640;
    static readonly Color Background = new(0.08f, 0.12f, 0.25f);
    static readonly Color Track = new(0.15f, 0.2f, 0.35f);
    static readonly Color Fill = new(0.2f, 0.85f, 0.45f);
    /// <summary>
    /// In a 480 × 640 window centred on the origin, y runs from -320 to 320, so both widgets are in
    /// view. The body reaches down to y 56 and the bar up to -106, which keeps their samples apart.
    /// </summary>
    static readonly Vector3 BadgeAt = new(0, 120, 0), BarAt = new(0, -120, 0);
    const float BarWidth = 320, BarHeight = 28;

    public sealed class WidgetsRun : WindowRun
    {
        /// <summary>
        /// Null until the setup callback inside Run has built the scene; if the run ends before
        /// that, the tests have nothing to read.
        /// </summary>
        public NumberScript? Badge;
        public ProgressBarScript? Bar;
        public readonly Screenshot? Picture;

        public WidgetsRun() : base("widgets")
        {
            Run(W, H, 90, host => (Badge, Bar) = Build(host), "widgets");
            // Must follow Run, since it reads the picture saved under the same name.
            Picture = Read("widgets");
        }
    }

    static (NumberScript, ProgressBarScript) Build(GameHost host)
    {
        WindowRun.PixelCamera(H, Background);
        var font = host.Resources.LoadFont("DejaVuSans-Bold");

        var badgeGo = new GameObject("Badge");
        badgeGo.Transform.LocalPosition = BadgeAt;
        var badge = badgeGo.AddComponent<NumberScript>();
        var body = new GameObject("Body", badgeGo.Transform);
        // A larger z lies further back: the body at 2, the shadow at 1 and the text at 0 keep the
        // digit on top.
        body.Transform.LocalPosition = new Vector3(0, 0, 2);
        badge.mainSprite = body.AddComponent<SpriteRenderer>();
        badge.mainSprite.Sprite = host.Resources.LoadSprite("PanelBg");
        // Half scale gives the 128 px body the test counts on, so its edges lie 64 px from the
        // centre.
        badge.mainSprite.Scale = new Vector2(0.5f, 0.5f);
        var shadow = new GameObject("Shadow", badgeGo.Transform);
        shadow.Transform.LocalPosition = new Vector3(3, -3, 1);
        badge.textMesh2 = shadow.AddComponent<TextRenderer>();
        badge.textMesh2.Font = font;
        badge.textMesh2.Size = 72;
        badge.textMesh2.Color = new Color(0, 0, 0, 0.8f);
        badge.textMesh = new GameObject("Text", badgeGo.Transform).AddComponent<TextRenderer>();
        badge.textMesh.Font = font;
        badge.textMesh.Size = 72;
        badge.Value = 12;
        badge.ClearFuture(); // the preview starts from the value, as at the start of a turn
        badge.Decrement(5, true, true); // a chain preview: shows 7, keeps 12

        var barGo = new GameObject("Bar");
        barGo.Transform.LocalPosition = BarAt;
        var track = barGo.AddComponent<SpriteRenderer>();
        track.Sprite = host.Resources.LoadSprite("White");
        // The scale takes the white sprite as 8 units a side: 320 / 8 = 40 across and 28 / 8 = 3.5
        // up.
        track.Scale = new Vector2(BarWidth / 8f, BarHeight / 8f);
        track.Color = Track;
        var fill = new GameObject("Fill", barGo.Transform);
        // In front of the track, which would otherwise compete with the fill at the same depth.
        fill.Transform.LocalPosition = new Vector3(0, 0, -1);
        var bar = fill.AddComponent<ProgressBarScript>();
        bar.progressBar = fill.AddComponent<SpriteRenderer>();
        bar.progressBar.Sprite = host.Resources.LoadSprite("White");
        // The fill starts as large as the track; a value of 3 out of 5 must then leave 192 of its
        // 320 px, with the left end staying in place.
        bar.progressBar.Scale = track.Scale;
        bar.progressBar.Color = Fill;
        bar.ValueMax = 5;
        bar.Value = 3;
        return (badge, bar);
    }

    /// <summary>
    /// Turns channels of 0 to 1 into bytes by rounding, with alpha fixed at 255, to compare with
    /// pixels read back. Background, for one, becomes (20, 31, 64).
    /// </summary>
    static RlColor Rl(Color c) => new((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255), 255);

    readonly WidgetsRun run;

    public WidgetsWindowTests(WidgetsRun run) => this.run = run;

    [Fact]
    public void The_badge_shows_the_preview_at_rest_and_keeps_its_value()
    {
        Assert.Equal(0, run.ExitCode);
        var badge = run.Badge!;
        Assert.Equal(12, badge.Value);
        Assert.Equal("7", badge.textMesh!.Text);
        Assert.Equal("7", badge.textMesh2!.Text);
        Assert.Equal(Vector3.One, badge.mainSprite!.Transform.LocalScale); // the pop is over
        var s = run.Picture!;
        // The body covers 128 px around the badge; the background shows past it.
        Assert.True(Screenshot.Distance(s.World(BadgeAt.X + 50, BadgeAt.Y + 50), Rl(Background)) > 30, "badge body drawn");
        // 72 px is 8 past the body's edge at 64, so a body drawn too large fails here.
        s.AssertNear(Rl(Background), BadgeAt.X + 72, BadgeAt.Y, 4, "past the badge's right edge");
        // A white digit and its dark shadow inside the body.
        int white = 0, dark = 0;
        // These 61 × 73 pixels stay within the body's 64 px half-size, so no background is
        // counted.
        for (int y = -36; y <= 36; y++)
            for (int x = -30; x <= 30; x++)
            {
                var c = s.World(BadgeAt.X + x, BadgeAt.Y + y);
                if (c.R > 230 && c.G > 230 && c.B > 230) white++;
                // The three channels are summed: even the background adds up to 115, so only
                // something much darker passes.
                if (c.R + c.G + c.B < 60) dark++;
            }
        Assert.True(white > 150, $"{white} white pixels of the digit");
        Assert.True(dark > 30, $"{dark} shadow pixels");
    }

    [Fact]
    public void The_bar_fills_three_fifths_of_its_track_from_the_left()
    {
        var s = run.Picture!;
        Assert.Equal(0.6f, run.Bar!.Progress);
        // The track runs from x -160 to 160, and three fifths of it ends at -160 + 192 = 32. The
        // samples at 28 and 36 straddle that end, so an error of more than about 4 px shows.
        float left = BarAt.X - BarWidth / 2, edge = left + BarWidth * 0.6f;
        s.AssertNear(Rl(Fill), left + 6, BarAt.Y, 6, "fill at the start");
        s.AssertNear(Rl(Fill), edge - 4, BarAt.Y, 6, "fill just before its end");
        s.AssertNear(Rl(Track), edge + 4, BarAt.Y, 6, "track just after the fill");
        s.AssertNear(Rl(Track), BarAt.X + BarWidth / 2 - 6, BarAt.Y, 6, "track at the end");
        // The bar's top is at y -106; this sample at -102 fails if the bar is drawn too tall.
        s.AssertNear(Rl(Background), BarAt.X, BarAt.Y + BarHeight / 2 + 4, 4, "above the bar");
    }
}
