using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;
using static Gleamshoal.zEasing.EaseType;
using RlColor = Raylib_cs.Color;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A fish of three sprites from the generated atlas (a red body, a blue tail, a star for an eye)
/// drawn by one batched animator: it bobs in "Swim", crossfades into "Dash" and ends the dash
/// scaled up on the right. Screenshots are taken at chosen moments; the camera maps one world
/// unit to one pixel with the origin at the centre. The body's edges are measured in the first
/// picture (scale 1, a known place) and expected where the later poses put them.
/// </summary>
[Collection("Window")]
public sealed class AnimatorWindowTests : IClassFixture<AnimatorWindowTests.AnimatorRun>
{
    const int W = 480, H = 640;
    static readonly Color Background = new(0.08f, 0.16f, 0.27f);
    static readonly RlColor BackgroundRl = new(20, 41, 69, 255);
    const float Crossfade = 0.5f;
    /// <summary>The body's place in Swim frame 25 and in Dash frame 25 (the crossfade's target), and Dash's scale there.</summary>
    static readonly Vector2 SwimTop = new(0, 30), DashAtTarget = new(62.5f, 0);
    const float DashScaleAtTarget = 1.125f, DashEndScale = 1.3f;
    static readonly Vector2 DashEnd = new(150, 0);

    static zAnimationBuilder Fish() => new zAnimationBuilder()
        .Object("Tail", "Piece4", new Vector3(-45, -5, 1), new Vector3(0.55f, 0.55f, 1))
        .Object("Body", "Piece1", Vector3.Zero)
        .Object("Eye", "Star", new Vector3(-20, 30, -1), new Vector3(0.4f, 0.4f, 1))
        .Clip("Swim", 1f, Forever, c => c
            .Position("Body", 0, Vector3.Zero).Position("Body", 25, new Vector3(0, 30, 0)).Position("Body", 50, Vector3.Zero)
            .Position("Tail", 0, new Vector3(-45, -5, 1)).Position("Tail", 25, new Vector3(-45, 25, 1)).Position("Tail", 50, new Vector3(-45, -5, 1))
            .Rotation("Tail", 0, -15f).Rotation("Tail", 25, 15f).Rotation("Tail", 50, -15f)
            .Position("Eye", 0, new Vector3(-20, 30, -1)).Position("Eye", 25, new Vector3(-20, 60, -1)).Position("Eye", 50, new Vector3(-20, 30, -1)))
        .Clip("Dash", 1.2f, Once, c => c
            .Position("Body", 0, Vector3.Zero, linear).Position("Body", 60, new Vector3(150, 0, 0), linear)
            .Scale("Body", 0, Vector3.One, linear).Scale("Body", 60, new Vector3(1.3f, 1.3f, 1), linear)
            .Position("Tail", 0, new Vector3(-45, -5, 1), linear).Position("Tail", 60, new Vector3(105, -5, 1), linear)
            .Position("Eye", 0, new Vector3(-20, 30, -1), linear).Position("Eye", 60, new Vector3(130, 30, -1), linear));

    /// <summary>Plays the clips and asks the renderer for a screenshot at each chosen moment.</summary>
    public sealed class Director : ShotDirector
    {
        public zAnimator Animator = null!;
        public float CrossfadeDone, Elapsed;
        public int ActiveChildSprites = -1, MeshRenderers;
        int stage;

        protected override string? Step()
        {
            var a = Animator;
            string? shot = null;
            switch (stage)
            {
                case 0 when Time.FrameCount >= 3: // on screen by now
                    a.Play("Swim");
                    a.Pause();
                    a.Progress = 0.5f; // frame 25: the top of the bob
                    a.Sample();
                    ActiveChildSprites = a.GameObject.GetComponentsInChildren<SpriteRenderer>().Count;
                    MeshRenderers = a.GameObject.GetComponents<MeshRenderer>().Count;
                    shot = "1-swim";
                    stage = 1;
                    break;
                case 1:
                    a.Play("Dash", Crossfade); // steps from the next frame on
                    stage = 2;
                    break;
                case 2:
                    CrossfadeDone += Time.DeltaTime;
                    if (CrossfadeDone < Crossfade / 2) break;
                    a.Pause();
                    shot = "2-crossfade";
                    stage = 3;
                    break;
                case 3:
                    a.Resume();
                    stage = 4;
                    break;
                case 4:
                    Elapsed += Time.DeltaTime;
                    if (Elapsed < 0.4f) break; // past the crossfade, not yet at the clip's end
                    a.Pause();
                    a.Progress = 1f;
                    a.Sample();
                    shot = "3-dash";
                    stage = 5;
                    break;
                case 5:
                    a.SetAlpha(0.5f);
                    shot = "4-alpha";
                    stage = 6;
                    Application.Quit();
                    break;
            }
            return shot;
        }
    }

    public sealed class AnimatorRun : WindowRun
    {
        public Director? Director;

        public AnimatorRun() : base("animator")
        {
            Run(W, H, 900, host => Director = Build(host), logged: true);
        }

        Director Build(GameHost host)
        {
            PixelCamera(H, Background);
            var builder = Fish();
            var collection = new GameObject("FishAnims").AddComponent<zAnimationCollection>();
            collection.data = builder.Build();
            var fish = new GameObject("Fish");
            builder.CreateObjects(fish.Transform);
            var animator = fish.AddComponent<zAnimator>();
            animator.animationCollection = collection;
            animator.Init();

            var director = Direct<Director>(host);
            director.Animator = animator;
            return director;
        }
    }

    readonly AnimatorRun run;

    public AnimatorWindowTests(AnimatorRun run) => this.run = run;

    static bool IsRed(RlColor c) => c.R > 140 && c.R > c.G + 50 && c.R > c.B + 30;

    /// <summary>The rightmost red pixel on the row at world y, searching right from x0.</summary>
    static float RightEdge(Screenshot s, float x0, float y)
    {
        float edge = float.NaN;
        for (float x = x0; x < W / 2f - 1; x++)
            if (IsRed(s.World(x, y))) edge = x;
        return edge;
    }

    /// <summary>The topmost red pixel in the column at world x, searching up from y0.</summary>
    static float TopEdge(Screenshot s, float x, float y0)
    {
        float edge = float.NaN;
        for (float y = y0; y < H / 2f - 1; y++)
            if (IsRed(s.World(x, y))) edge = y;
        return edge;
    }

    Screenshot Shot(string name)
    {
        Assert.True(run.Pictures.TryGetValue(name, out var s), $"no screenshot \"{name}\"; taken: {string.Join(", ", run.Pictures.Keys)}; log: {string.Join(" | ", run.Log)}");
        return s!;
    }

    [Fact]
    public void The_run_takes_every_screenshot_and_draws_one_mesh_instead_of_the_sprites()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["1-swim", "2-crossfade", "3-dash", "4-alpha"], run.Director!.Shots);
        Assert.Equal(0, run.Director.ActiveChildSprites);
        Assert.Equal(1, run.Director.MeshRenderers);
        Assert.DoesNotContain(run.Log, l => l.Contains("no sprite", StringComparison.Ordinal));
    }

    [Fact]
    public void Swim_shows_the_fish_at_the_top_of_its_bob_and_no_sprite_at_rest()
    {
        var s = Shot("1-swim");
        var body = s.World(SwimTop.X + 25, SwimTop.Y - 20);
        Assert.True(IsRed(body), "body: " + Screenshot.Show(body));
        var tail = s.World(-65, 25);
        Assert.True(tail.B > 150 && tail.B > tail.R + 60, "blue tail beside the body: " + Screenshot.Show(tail));
        var eye = s.World(-20, 60);
        Assert.True(eye.R > 200 && eye.G > 150 && eye.R > eye.B + 60, "yellow star eye above it: " + Screenshot.Show(eye));
        // The body at rest would reach down to −55; the batched pose ends near −25.
        s.AssertNear(BackgroundRl, 0, -40, 6, "below the raised body");
        s.AssertNear(BackgroundRl, 150, 0, 6, "where the dash will end");
    }

    [Fact]
    public void The_crossfade_shows_the_body_on_its_way_between_the_two_poses()
    {
        float v = run.Director!.CrossfadeDone / Crossfade;
        Assert.InRange(v, 0.5f, 0.8f); // a hiccup longer than that would end the crossfade before the shot
        var swim = Shot("1-swim");
        var mid = Shot("2-crossfade");
        float rightAtRest = RightEdge(swim, 0, SwimTop.Y) - SwimTop.X;
        float topAtRest = TopEdge(swim, 10, SwimTop.Y) - SwimTop.Y;
        Assert.InRange(rightAtRest, 45, 58);

        // Every vertex moves linearly from the Swim pose to Dash's frame 25.
        var centre = Vector2.Lerp(SwimTop, DashAtTarget, v);
        float scale = 1 + (DashScaleAtTarget - 1) * v;
        float right = RightEdge(mid, centre.X, centre.Y);
        float top = TopEdge(mid, centre.X + 10 * scale, centre.Y);
        Assert.InRange(right, centre.X + rightAtRest * scale - 5, centre.X + rightAtRest * scale + 5);
        Assert.InRange(top, centre.Y + topAtRest * scale - 5, centre.Y + topAtRest * scale + 5);
        // Strictly between the two ends.
        Assert.InRange(right, SwimTop.X + rightAtRest + 10, DashAtTarget.X + rightAtRest * DashScaleAtTarget - 10);
    }

    [Fact]
    public void The_dash_ends_scaled_up_on_the_right_and_the_alpha_reaches_the_mesh()
    {
        var swim = Shot("1-swim");
        var end = Shot("3-dash");
        float rightAtRest = RightEdge(swim, 0, SwimTop.Y) - SwimTop.X;
        float right = RightEdge(end, DashEnd.X, DashEnd.Y);
        Assert.InRange(right, DashEnd.X + rightAtRest * DashEndScale - 5, DashEnd.X + rightAtRest * DashEndScale + 5);
        end.AssertNear(BackgroundRl, 0, 30, 6, "where the body swam");

        // Half alpha: the same pose, half way to the background.
        var faded = Shot("4-alpha");
        var p = new Vector2(DashEnd.X + 25, DashEnd.Y - 30);
        var full = end.World(p.X, p.Y);
        var half = faded.World(p.X, p.Y);
        Assert.True(IsRed(full), "opaque body: " + Screenshot.Show(full));
        var expected = new RlColor((byte)((full.R + BackgroundRl.R) / 2), (byte)((full.G + BackgroundRl.G) / 2), (byte)((full.B + BackgroundRl.B) / 2), (byte)255);
        Assert.True(Screenshot.Distance(half, expected) <= 12, $"half alpha: expected about {Screenshot.Show(expected)}, found {Screenshot.Show(half)}");
    }
}
