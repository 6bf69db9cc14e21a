using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;
using RlColor = Raylib_cs.Color;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A piece from the generated atlas, animated in a real window by one queue: it pops in with
/// easeOutBounce5, follows a B-spline path (drawn as dots), fades, then pulses in a repeating
/// queue. Screenshots are taken at chosen moments of each phase, with the piece's state in that
/// frame, and read back. The camera maps one world unit to one pixel, origin at the centre.
/// </summary>
[Collection("Window")]
public sealed class TweenWindowTests : IClassFixture<TweenWindowTests.TweenRun>
{
    const int W = 480, H = 800;
    static readonly Color Background = new(0.08f, 0.12f, 0.25f);
    static readonly RlColor BackgroundRl = new(20, 31, 64, 255);
    const float FadedAlpha = 0.35f;
    /// <summary>The pale middle and the red body of "Piece1", in sprite units from its centre.</summary>
    const float BodyOffset = 30f, HalfSize = 55f;

    internal static readonly List<Vector3> Nodes =
        [new(-150, 200, 0), new(-120, -60, 0), new(0, 160, 0), new(120, -60, 0), new(150, -250, 0)];

    /// <summary>The piece as drawn in the frame of one screenshot.</summary>
    public sealed record Capture(string Path, Vector3 Position, float Scale, float Alpha, int Pass);

    /// <summary>Watches the animation and asks the renderer for a screenshot when a chosen moment comes.</summary>
    sealed class Director : ShotDirector
    {
        public GameObject Piece = null!;
        public SpriteRenderer Sprite = null!;
        public readonly Dictionary<string, Capture> Captures = new();
        public float PopValue;
        public bool Faded;
        public int Pass;

        protected override string? Step()
        {
            var t = Piece.Transform;
            if (!Shots.Contains("pop") && PopValue >= 1.1f) return "pop";
            if (!Shots.Contains("path") && Shots.Contains("pop") && t.LocalPosition.X >= 0f) return "path";
            if (!Shots.Contains("fade") && Faded) return "fade";
            if (!Shots.Contains("pulse") && Pass >= 2 && t.LocalScale.X >= 1.15f) return "pulse";
            return null;
        }

        protected override void Taken(string shot)
        {
            var t = Piece.Transform;
            Captures[shot] = new Capture(Renderer.ScreenshotPath!, t.LocalPosition, t.LocalScale.X, Sprite.Alpha, Pass);
            if (Captures.Count == 4) Application.Quit();
        }
    }

    public sealed class TweenRun : WindowRun
    {
        public readonly Dictionary<string, Capture> Shots = new();
        Screenshot atlas = null!;
        Rect region;
        public int Frames;

        public TweenRun() : base("tween")
        {
            Director? director = null;
            Run(W, H, 900, host =>
            {
                director = Build(host);
                ReadPieceColours(host);
            }, logged: true);
            if (director is null) return;
            Frames = Time.FrameCount;
            foreach (var (name, shot) in director.Captures) Shots[name] = shot;
        }

        void ReadPieceColours(GameHost host)
        {
            var sprite = host.Resources.LoadSprite("Piece1");
            region = sprite.PixelRect;
            // The page the sprite is packed on (pages grow as the art grows).
            atlas = new Screenshot(sprite.Texture!.FilePath!);
        }

        /// <summary>The piece's own colour at a point in sprite units from its centre (y up).</summary>
        public RlColor PieceAt(float x, float y) =>
            atlas.Pixel((int)MathF.Floor(region.x + region.width / 2 + x), (int)MathF.Floor(region.y + region.height / 2 - y));

        /// <summary>How wide the piece stands out from the background across its middle at scale 1, in atlas pixels.</summary>
        public int RestingWidth(float alpha)
        {
            int Reach(int dir)
            {
                int n = 0;
                while (n < HalfSize && Screenshot.Distance(Blend(PieceAt(dir * (n + 1), 0), alpha), BackgroundRl) > LitThreshold) n++;
                return n;
            }
            return Reach(-1) + Reach(1) + 1;
        }

        Director Build(GameHost host)
        {
            PixelCamera(H, Background);

            // The path's samples as small dots behind the piece.
            var path = new BSplineAccess(Nodes, 8);
            var dots = new GameObject("PathDots");
            dots.Transform.LocalPosition = new Vector3(0, 0, 1);
            dots.AddComponent<MeshRenderer>().Mesh = Dots(path.points);

            var piece = new GameObject("Piece");
            piece.Transform.LocalPosition = Nodes[0];
            piece.Transform.LocalScale = Vector3.Zero;
            var sprite = piece.AddComponent<SpriteRenderer>();
            sprite.Sprite = host.Resources.LoadSprite("Piece1");

            var director = Direct<Director>(host);
            director.Piece = piece;
            director.Sprite = sprite;

            var pop = zTweenParams.BuildF(0, 1, 0.6f, easeOutBounce5, "ztuLocalScale");
            pop.zUpdateF = v => director.PopValue = v;
            var fade = zTweenParams.BuildF(1, FadedAlpha, 0.5f, easeOutSine, "ztuSpriteAlpha");
            fade.zCompleteA = () => director.Faded = true;

            var show = zQueue.AddQueue(piece, false);
            show.AddTween(piece, pop, 0.6f);
            show.AddTween(piece, zTweenParams.Build(Nodes, 8, 1.2f, easeInOutCubic, "ztuLocalPosition"), 1.2f);
            show.AddTween(piece, fade, 0.5f);
            show.AddFunction(() =>
            {
                var pulse = zQueue.AddQueue(piece, true);
                pulse.AddFunction(() => director.Pass++, 0);
                pulse.AddTween(piece, zTweenParams.BuildF(1, 1.2f, 0.3f, easeOutSine, "ztuLocalScale"), 0.3f);
                pulse.AddTween(piece, zTweenParams.BuildF(1.2f, 1, 0.3f, easeInOutCubic, "ztuLocalScale"), 0.3f);
            }, 0);
            return director;
        }
    }

    static Mesh Dots(IReadOnlyList<Vector3> points)
    {
        const float h = 2f;
        var mesh = new Mesh
        {
            Vertices = new Vector3[points.Count * 4],
            UV = new Vector2[points.Count * 4],
            Colors = new Color32[points.Count * 4],
            Triangles = new int[points.Count * 6],
        };
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            mesh.Vertices[i * 4] = p + new Vector3(-h, -h, 0);
            mesh.Vertices[i * 4 + 1] = p + new Vector3(h, -h, 0);
            mesh.Vertices[i * 4 + 2] = p + new Vector3(h, h, 0);
            mesh.Vertices[i * 4 + 3] = p + new Vector3(-h, h, 0);
            for (int k = 0; k < 4; k++) mesh.Colors[i * 4 + k] = new Color32(255, 255, 255, 200);
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (int k = 0; k < 6; k++) mesh.Triangles[i * 6 + k] = i * 4 + quad[k];
        }
        return mesh;
    }

    readonly TweenRun run;

    public TweenWindowTests(TweenRun run) => this.run = run;

    Screenshot Picture(string name)
    {
        Assert.True(run.Pictures.ContainsKey(name), $"no \"{name}\" screenshot in {run.Frames} frames; taken: {string.Join(", ", run.Pictures.Keys)}");
        return run.Pictures[name];
    }

    /// <summary>
    /// The piece drawn at its recorded place and size: pale middle, red body, background past its
    /// rim. The middle is read a little off centre, clear of the path dot that a faded piece shows.
    /// </summary>
    void AssertPiece(Screenshot s, Capture c, float alpha, string what)
    {
        var p = c.Position;
        s.AssertNear(Blend(run.PieceAt(6 / c.Scale, -6 / c.Scale), alpha), p.X + 6, p.Y - 6, 12, what + ": middle");
        s.AssertNear(Blend(run.PieceAt(BodyOffset, 0), alpha), p.X + BodyOffset * c.Scale, p.Y, 16, what + ": body right");
        s.AssertNear(Blend(run.PieceAt(-BodyOffset, 0), alpha), p.X - BodyOffset * c.Scale, p.Y, 16, what + ": body left");
        // As wide as the piece at its recorded scale.
        float expected = run.RestingWidth(alpha) * c.Scale;
        int lit = LitWidth(s, p);
        Assert.True(MathF.Abs(lit - expected) <= 4, $"{what}: {lit} pixels wide across its middle, {expected} expected at scale {c.Scale}");
        s.AssertNear(BackgroundRl, p.X + HalfSize * c.Scale + 6, p.Y, 4, what + ": past the right rim");
        s.AssertNear(BackgroundRl, p.X, p.Y - HalfSize * c.Scale - 6, 4, what + ": below the rim");
    }

    const int LitThreshold = 30;

    /// <summary>The run of pixels through p, left and right, that stand out from the background.</summary>
    static int LitWidth(Screenshot s, Vector3 p)
    {
        int Reach(int dir)
        {
            int n = 0;
            while (n < 100 && Screenshot.Distance(s.World(p.X + dir * (n + 1), p.Y), BackgroundRl) > LitThreshold) n++;
            return n;
        }
        return Reach(-1) + Reach(1) + 1;
    }

    /// <summary>The colour c drawn with alpha a (its own alpha too) over the background.</summary>
    static RlColor Blend(RlColor c, float a)
    {
        a *= c.A / 255f;
        return new RlColor(
            (int)MathF.Round(BackgroundRl.R + (c.R - BackgroundRl.R) * a),
            (int)MathF.Round(BackgroundRl.G + (c.G - BackgroundRl.G) * a),
            (int)MathF.Round(BackgroundRl.B + (c.B - BackgroundRl.B) * a), 255);
    }

    [Fact]
    public void The_run_ends_by_itself_once_every_moment_is_captured_with_no_game_line_logged()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["fade", "path", "pop", "pulse"], run.Shots.Keys.Order());
        // A failing receiver or callback, or a value no receiver takes, would be logged; the
        // drawing library's own warnings (no sound device) are not the game's.
        lock (run.Log)
            Assert.DoesNotContain(run.Log, l => !l.StartsWith("Raylib: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pop_overshoots_its_full_size()
    {
        var c = run.Shots.GetValueOrDefault("pop");
        var s = Picture("pop");
        Assert.Equal(Nodes[0], c!.Position);
        Assert.InRange(c.Scale, 1.1f, 1.25f);
        AssertPiece(s, c, 1f, "popping piece");
        // Wider than the piece at rest.
        Assert.True(LitWidth(s, c.Position) > run.RestingWidth(1f) + 6, $"{LitWidth(s, c.Position)} pixels wide, {run.RestingWidth(1f)} at rest");
    }

    [Fact]
    public void The_piece_follows_the_spline_and_leaves_its_start()
    {
        var c = run.Shots.GetValueOrDefault("path");
        var s = Picture("path");
        Assert.Equal(1f, c!.Scale);
        AssertPiece(s, c, 1f, "moving piece");
        // On the curve, which bends away from the straight line between its ends.
        var path = new BSplineAccess(Nodes, 8);
        float nearest = path.lines.Min(l => DistanceToSegment(c.Position, l.lineFrom, l.lineTo));
        Assert.True(nearest < 0.5f, $"{c.Position} is {nearest} from the path");
        Assert.True(c.Position.Y > 40, "the path rises over the middle node: " + c.Position);
        // Where it popped, only the path's first dot remains.
        s.AssertNear(BackgroundRl, Nodes[0].X, Nodes[0].Y - 20, 4, "the start after the piece left");
        s.AssertNear(new RlColor(207, 208, 218, 255), Nodes[0].X, Nodes[0].Y, 40, "the first path dot");
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector3.Distance(p, a + ab * t);
    }

    [Fact]
    public void The_faded_piece_shows_the_background_through_it_at_the_end_of_the_path()
    {
        var c = run.Shots.GetValueOrDefault("fade");
        var s = Picture("fade");
        Assert.Equal(Nodes[^1], c!.Position);
        Assert.Equal(FadedAlpha, c.Alpha, 1e-4f);
        AssertPiece(s, c, FadedAlpha, "faded piece");
    }

    [Fact]
    public void The_repeating_pulse_swells_the_piece_again_on_its_second_pass()
    {
        var c = run.Shots.GetValueOrDefault("pulse");
        var s = Picture("pulse");
        Assert.True(c!.Pass >= 2);
        Assert.InRange(c.Scale, 1.15f, 1.2f);
        AssertPiece(s, c, FadedAlpha, "pulsing piece");
        Assert.True(LitWidth(s, c.Position) > run.RestingWidth(FadedAlpha) + 8, $"{LitWidth(s, c.Position)} pixels wide, {run.RestingWidth(FadedAlpha)} at rest");
    }
}
