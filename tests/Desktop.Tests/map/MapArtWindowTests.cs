using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map's art as the map puts it together, at half size (a 1280 x 1920 view in a 640 x 960
/// window): two bands of section 1's water meeting in the middle, the parallax silhouettes and
/// side objects tinted, a road of node pads with the seven turtle clips (the locked one tinted),
/// stars, the current node's glow and the player's avatar, a friend's; then, a screen lower, a
/// gate with its chain, padlock, lure and previous boss, fish, a school, a wave, a ray and the
/// two end signs; last, the two splash pictures on the start-up's dark sea.
/// </summary>
[Collection("Window")]
public sealed class MapArtWindowTests : IClassFixture<MapArtWindowTests.MapArtRun>
{
    const int W = 640, H = 960;
    static readonly Color Locked = new(0.55f, 0.37f, 1f);
    /// <summary>The road: clip and place of each turtle, from the bottom up.</summary>
    static readonly (string clip, Vector2 at)[] Road =
    [
        ("Locked", new(260, -760)), ("Star1", new(-160, -520)), ("Star2", new(220, -260)), ("Star3", new(-240, 0)),
        ("Star1Crown", new(180, 250)), ("Star2Crown", new(-200, 500)), ("Star3Crown", new(240, 740)),
    ];

    public sealed class Director : ShotDirector
    {
        public Camera Camera = null!;
        protected override string? Step()
        {
            switch (Frame)
            {
                case 40: return "1-road";
                case 41: Camera.Transform.LocalPosition = new Vector3(0, -1920, -100); return null;
                case 44: return "2-gate";
                case 45: Camera.Transform.LocalPosition = new Vector3(4000, 0, -100); return null;
                case 48: Application.Quit(); return "3-splash";
                default: return null;
            }
        }
    }

    public sealed class MapArtRun : WindowRun
    {
        public Director? Director;

        public MapArtRun() : base("map-art")
        {
            Run(W, H, 300, host => Director = Build(host), logged: true);
        }

        static SpriteRenderer Put(string sprite, float x, float y, float z, float scale = 1, Color? tint = null)
        {
            var sr = SceneParts.Sprite(new GameObject(sprite + "At" + x + "," + y), sprite, sprite, new Vector3(x, y, z), scale);
            if (tint is { } t) sr.Color = t;
            return sr;
        }

        Director Build(GameHost host)
        {
            var cam = PixelCamera(H, new Color(0, 0, 0));
            cam.OrthographicSize = 960;
            // Three bands of water, one above the other: the view meets two of them in its middle.
            foreach (float y in new[] { 960f, -960f, -2880f }) Put("MapSectionBg1", 0, y, 900);
            var farTint = new Color(0.3f, 0.55f, 0.7f, 0.8f);
            var nearTint = new Color(0.1f, 0.3f, 0.42f);
            foreach (float y in new[] { 480f, -480f, -1440f, -2400f }) Put("MapParallaxFar", 0, y, 800, 1, farTint);
            foreach (float y in new[] { 480f, -480f, -1440f, -2400f }) Put("MapParallaxNear", 0, y, 700, 1, nearTint);
            var side = new Color(0.35f, 0.6f, 0.55f);
            Put("MapSideRock", -560, -960, 600, 1, side);
            Put("MapSideCoral1", 540, -960, 600, 1, new Color(0.9f, 0.45f, 0.5f));
            Put("MapSideKelp1", -560, 100, 600, 1, side);
            Put("MapSideCoral2", 560, 200, 600, 1, new Color(0.95f, 0.7f, 0.4f));
            Put("MapSideKelp2", 580, -700, 600, 1, side);

            MapTurtleTemplate.Register(host);
            var template = host.Resources.LoadTemplate(MapTurtleTemplate.NAME)!;
            foreach (var (clip, at) in Road)
            {
                Put("MapLevel", at.X, at.Y, 100);
                var turtle = template.Instantiate();
                turtle.Transform.LocalPosition = new Vector3(at.X, at.Y, 50);
                var animator = turtle.GetComponent<zAnimator>()!;
                animator.Init();
                animator.Play(clip);
                animator.SetColor(clip == "Locked" ? Locked : Color.White);
                int stars = clip == "Locked" ? 0 : clip[4] - '0';
                for (int s = 0; s < stars; s++) Put("MapStar", at.X - 50 + s * 50, at.Y - 115 + (s == 1 ? -12 : 0), 40);
            }
            // The current level: Star3's node, with the glow under it and the player's avatar beside it.
            Put("LevelSelectedEffect", -240, 0, 90);
            Put("MapPlayerIcon", -90, 40, 30);
            Put("player_icon_self", -90, 40 + 208 * 0.9f - 88, 25);
            Put("MapFriendIcon", 330, 300, 30);
            Put("player_icon_random2", 330, 300, 25, 0.72f);

            // A screen lower: the gate before section 2, its boss and lure, life around it and the end signs.
            Put("MapBoss", -300, -1650, 300, 1, new Color(0.95f, 0.55f, 0.45f));
            Put("MapGateChain", 0, -1900, 200);
            Put("MapGateLock", 0, -1900, 150);
            Put("MapLure", 250, -1620, 150);
            Put("MapWave", 0, -1350, 400);
            Put("MapRay", -350, -960, 450);
            Put("MapS1Fish1", 300, -2150, 250);
            Put("MapS1Fish2", -320, -2250, 250);
            Put("MapS1Fish3", 120, -2350, 250);
            foreach (var (x, y) in new[] { (-100f, -2120f), (-60f, -2100f), (-80f, -2150f), (-40f, -2135f), (-20f, -2110f) })
                Put("MapSchoolFish", x, y, 260);
            Put("MapS1Fish1Small", 420, -2450, 350);
            Put("MapS1Fish2Small", -200, -2480, 350);
            Put("MapEndSign1", -250, -2860, 200);
            Put("MapEndSign2", 250, -2860, 200);

            // Off to the side: the start-up's splash, logo above the maker.
            Put("White", 4000, 0, 900, 1, new Color(0.02f, 0.1f, 0.2f)).Scale = new Vector2(1400, 2000) / host.Resources.LoadSprite("White").Size;
            Put("SplashLogo", 4000, 360, 100);
            Put("SplashMaker", 4000, -420, 100);

            var director = Direct<Director>(host);
            director.Camera = cam;
            return director;
        }
    }

    readonly MapArtRun run;

    public MapArtWindowTests(MapArtRun run) => this.run = run;

    /// <summary>The window pixel of a point of the 1280 x 1920 view (two units a pixel).</summary>
    static Raylib_cs.Color At(Screenshot s, float x, float y) => s.Pixel((int)(W / 2f + x / 2), (int)(H / 2f - y / 2));

    [Fact]
    public void Every_sprite_is_found_and_both_pictures_are_taken()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["1-road", "2-gate", "3-splash"], run.Director!.Shots);
        Assert.DoesNotContain(run.Log, l => l.Contains("no sprite", StringComparison.Ordinal) || l.Contains("no template", StringComparison.Ordinal));
    }

    /// <summary>The shell under each turtle: purple-blue when locked, green for one star, gold for three.</summary>
    [Fact]
    public void The_turtles_shells_show_locked_and_their_stars()
    {
        var s = run.Pictures["1-road"];
        var locked = At(s, Road[0].at.X, Road[0].at.Y);
        Assert.True(locked.B > locked.G && locked.B > locked.R, "locked: " + Screenshot.Show(locked));
        var one = At(s, Road[1].at.X + 20, Road[1].at.Y + 15);
        Assert.True(one.G > one.R + 30 && one.G > one.B, "one star: " + Screenshot.Show(one));
        var three = At(s, Road[3].at.X + 20, Road[3].at.Y + 15);
        Assert.True(three.R > three.B + 60 && three.G > three.B + 20, "three stars: " + Screenshot.Show(three));
    }
}
