using System.Numerics;
using Gleamshoal.Engine;
using RlColor = Raylib_cs.Color;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The mesh sprites and gradient programs in a real window, one world unit per pixel: a four-colour
/// and a six-colour gradient strip, "PanelBg" drawn as an opaque centre inside its edge ring beside
/// the same sprite drawn plainly, and a sprite at half opacity through its material's "_Alpha".
/// </summary>
[Collection("Window")]
public sealed class MeshSpritesWindowTests : IClassFixture<MeshSpritesWindowTests.MeshRun>
{
    const int W = 640, H = 640;
    static readonly Color Background = new(0, 0, 0);
    static readonly Vector3 Four = new(-160, 160, 0), Six = new(160, 160, 0), Split = new(-160, -160, 0), Plain = new(160, -160, 0);

    public sealed class MeshRun : WindowRun
    {
        public readonly Screenshot? Picture;

        public MeshRun() : base("mesh-sprites")
        {
            Run(W, H, 20, Build, "mesh");
            Picture = Read("mesh");
        }
    }

    static void Strip(string name, Vector3 at, string shader, params (string key, Color c)[] colors)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        var m = new Material(Shader.Find(shader));
        foreach (var (key, c) in colors) m.SetColor(key, c);
        r.SharedMaterial = m;
        var b = go.AddComponent<GradientBuilder>();
        b.size = new Vector2(240, 240);
        b.segmentHeight = 40;
        b.Build();
    }

    static void Build(GameHost host)
    {
        WindowRun.PixelCamera(H, Background);
        Strip("Four", Four, Shader.GRADIENT4, ("_Color", Color.Red), ("_Color2", Color.Green), ("_Color3", Color.Blue), ("_Color4", Color.White));
        Strip("Six", Six, Shader.GRADIENT6, ("_Color1", Color.Red), ("_Color2", Color.Green), ("_Color3", Color.Blue),
            ("_Color4", Color.White), ("_Color5", Color.Black), ("_Color6", new Color(1, 1, 0)));

        var atlas = SpriteCollectionData.Atlas;
        int panel = atlas.GetSpriteIdByName("PanelBg");
        foreach (var type in new[] { typeof(OpaqueSprite), typeof(EdgesSprite) })
        {
            var go = new GameObject(type.Name);
            go.SetActive(false);
            go.Transform.LocalPosition = Split;
            var s = (BaseSprite)go.AddComponent(type);
            s.SetSprite(atlas, panel);
            ((OwnSprite)s).anchor = BaseSprite.Anchor.MiddleCenter;
            go.SetActive(true);
        }
        var plain = new GameObject("Plain").AddComponent<SpriteRenderer>();
        plain.Transform.LocalPosition = Plain;
        plain.Sprite = host.Resources.LoadSprite("PanelBg");

        var half = new GameObject("Half").AddComponent<SpriteRenderer>();
        half.Transform.LocalPosition = new Vector3(0, 0, -5);
        half.Sprite = host.Resources.LoadSprite("White");
        half.Scale = new Vector2(5, 5);
        half.SharedMaterial = new Material(Shader.Find(Shader.UNLIT_TEXTURE));
        half.SharedMaterial.SetFloat(Material.ALPHA, 0.5f);
    }

    readonly MeshRun run;

    public MeshSpritesWindowTests(MeshRun run) => this.run = run;

    [Fact]
    public void Gradients_colour_their_corners_and_the_split_panel_matches_the_plain_sprite()
    {
        var s = run.Picture!;
        // The four-colour strip: red top left, green top right, blue bottom left, white bottom right.
        s.AssertNear(new RlColor(255, 0, 0, 255), Four.X - 110, Four.Y + 110, 30, "top left");
        s.AssertNear(new RlColor(0, 255, 0, 255), Four.X + 110, Four.Y + 110, 30, "top right");
        s.AssertNear(new RlColor(0, 0, 255, 255), Four.X - 110, Four.Y - 110, 30, "bottom left");
        s.AssertNear(new RlColor(255, 255, 255, 255), Four.X + 110, Four.Y - 110, 30, "bottom right");
        // The six-colour strip's middle column: green at the top, black at the bottom.
        s.AssertNear(new RlColor(0, 255, 0, 255), Six.X, Six.Y + 110, 30, "top middle");
        s.AssertNear(new RlColor(0, 0, 0, 255), Six.X, Six.Y - 110, 30, "bottom middle");
        s.AssertNear(new RlColor(255, 255, 0, 255), Six.X + 110, Six.Y - 110, 30, "bottom right of six");

        // The opaque centre and the edge ring together draw the sprite as it is.
        foreach (var (dx, dy) in new[] { (0f, 0f), (-100f, 90f), (110f, -110f), (0f, 118f), (-60f, -20f) })
        {
            var a = s.World(Split.X + dx, Split.Y + dy);
            var b = s.World(Plain.X + dx, Plain.Y + dy);
            Assert.True(Screenshot.Distance(a, b) <= 8, $"at ({dx}, {dy}): split {Screenshot.Show(a)}, plain {Screenshot.Show(b)}");
        }
        // Half opacity through the material: mid grey over black.
        s.AssertNear(new RlColor(128, 128, 128, 255), 0, 0, 12, "the half-opaque white");
    }
}
