/*
 * Builds a complete scene in code: Register files Build under the scene's name, and loading that
 * name makes the objects one after another. Two cameras look at them: the main one, and one that
 * draws into a texture which a panel shows through a blur material. Layers keep that panel out of
 * its own picture. After the build three small components carry the motion and input: Bob and Spin
 * move their objects each frame, and the controller plays sound and listens for the quit key.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Program;

/// <summary>
/// The first scene until the game's start-up exists: a small sea board of generated sprites, text
/// in the DejaVu font, a vertex-coloured mesh, rising bubbles and a frosted panel that shows a
/// blurred capture of the board. It exercises every kind of drawable the engine has.
/// </summary>
public static class TestScene
{
    public const string Name = "TestScene";
    public const int PanelLayer = 1;

    /// <summary>
    /// Distance between neighbouring columns and between neighbouring rows; odd columns also sit
    /// half a row, 79 units, lower.
    /// </summary>
    const float HexXDiff = 137, HexYDiff = 158;

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    static void Build(Scene scene)
    {
        var camObj = new GameObject("MainCamera");
        // The camera stands at z -100, so a lower z is nearer to it: background 50, board 20 with
        // its pieces at 19, bubbles 10, hexagon 5, panel 2, texts 0. Give a new object a z that
        // fits this order.
        camObj.Transform.LocalPosition = new Vector3(0, 0, -100);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 960;
        cam.BackgroundColor = new Color(0.02f, 0.09f, 0.2f);

        BuildBackground();
        var board = BuildBoard();
        BuildTexts();
        BuildHexMesh(new Vector3(-330, -580, 5));
        BuildBubbles();
        BuildFrostedPanel(board);

        var controller = new GameObject("TestSceneController");
        controller.AddComponent<TestSceneController>();
    }

    static void BuildBackground()
    {
        var go = new GameObject("Background");
        go.Transform.LocalPosition = new Vector3(0, 0, 50);
        // Corners run from bottom left round to top left, and two triangles share the diagonal
        // from 0 to 2. The colours belong to the corners, dark for the lower two and lighter for
        // the upper two, and blend between them into the gradient.
        var mesh = new Mesh
        {
            Name = "SeaGradient",
            Vertices = [new(-1200, -1000, 0), new(1200, -1000, 0), new(1200, 1000, 0), new(-1200, 1000, 0)],
            UV = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Colors = [new(4, 30, 60), new(4, 30, 60), new(20, 90, 140), new(20, 90, 140)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        go.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    static GameObject BuildBoard()
    {
        var board = new GameObject("Board");
        // Shifts the board left by two columns, 274 units, so that the middle one of its five
        // columns stands at x 0.
        board.Transform.LocalPosition = new Vector3(-2 * HexXDiff, 200, 20);
        var res = GameHost.Current.Resources;
        for (int x = 0; x < 5; x++)
        {
            for (int y = 0; y < 5; y++)
            {
                // The added two rows centre the even columns on the board's origin: they run from
                // y 316 down to -316, odd ones from 237 to -395. Cell 1, 2 gets x 137 and y -(316
                // + 79) + 316 = -79.
                var pos = new Vector3(x * HexXDiff, -(y * HexYDiff + (x % 2) * HexYDiff / 2) + 2 * HexYDiff, 0);
                var cell = new GameObject($"Cell{x}_{y}", board.Transform);
                cell.Transform.LocalPosition = pos;
                cell.AddComponent<SpriteRenderer>().Sprite = res.LoadSprite("HexCell");

                // The piece is a child of the board, not of its cell, so bobbing moves it alone;
                // the offset of -1 puts it in front of the cell.
                var piece = new GameObject($"Piece{x}_{y}", board.Transform);
                piece.Transform.LocalPosition = pos + new Vector3(0, 0, -1);
                // Gives 1 to 5. Steps of 3 and 2 share no factor with 5, so each row and each
                // column shows all five pictures once; x 2, y 3 gives 1 + 12 % 5 = 3.
                piece.AddComponent<SpriteRenderer>().Sprite = res.LoadSprite("Piece" + (1 + (x * 3 + y * 2) % 5));
                piece.AddComponent<Bob>().Phase = x * 0.7f + y * 1.3f;
            }
        }
        return board;
    }

    static void BuildTexts()
    {
        var font = GameHost.Current.Resources.LoadFont("DejaVuSans-Bold");
        var title = new GameObject("Title");
        title.Transform.LocalPosition = new Vector3(0, 800, 0);
        var t = title.AddComponent<TextRenderer>();
        t.Font = font;
        t.Size = 110;
        t.Text = "Gleamshoal";
        t.Color = new Color(1f, 0.93f, 0.55f);

        var sub = new GameObject("Subtitle");
        sub.Transform.LocalPosition = new Vector3(0, 680, 0);
        var s = sub.AddComponent<TextRenderer>();
        s.Font = GameHost.Current.Resources.LoadFont("DejaVuSans");
        s.Size = 48;
        s.Text = "★ engine test scene ♥";
        s.Color = Color.White;

        var star = new GameObject("Star");
        star.Transform.LocalPosition = new Vector3(-420, 800, 0);
        star.AddComponent<SpriteRenderer>().Sprite = GameHost.Current.Resources.LoadSprite("Star");
        star.AddComponent<Spin>();
    }

    static void BuildHexMesh(Vector3 at)
    {
        var go = new GameObject("RainbowHex");
        go.Transform.LocalPosition = at;
        // A fan of six triangles: vertex 0 is the centre, 1 to 6 the ring, and 18 indices are
        // three for each triangle.
        var verts = new Vector3[7];
        var colors = new Color32[7];
        var tris = new int[18];
        verts[0] = Vector3.Zero;
        colors[0] = new Color32(255, 255, 255);
        Color32[] ring = [new(255, 60, 60), new(255, 210, 40), new(60, 220, 90), new(40, 200, 230), new(70, 90, 255), new(200, 70, 230)];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            verts[i + 1] = new Vector3(MathF.Cos(a) * 150, MathF.Sin(a) * 150, 0);
            colors[i + 1] = ring[i];
            tris[i * 3] = 0;
            tris[i * 3 + 1] = 1 + i;
            // The remainder closes the ring: for i = 5 it gives vertex 1 again, so the last
            // triangle is 0, 6, 1 and no index reaches 7.
            tris[i * 3 + 2] = 1 + (i + 1) % 6;
        }
        var mesh = new Mesh { Name = "RainbowHex", Vertices = verts, UV = new Vector2[7], Colors = colors, Triangles = tris };
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        go.AddComponent<Spin>().DegreesPerSecond = 20;
    }

    static void BuildBubbles()
    {
        var go = new GameObject("Bubbles");
        go.Transform.LocalPosition = new Vector3(420, -900, 10);
        var p = go.AddComponent<ParticleEmitter>();
        p.Sprite = GameHost.Current.Resources.LoadSprite("Bubble");
        p.EmissionRate = 4;
        p.StartSize = 40;
        p.StartSpeed = 160;
        p.StartLifetime = 8;
        p.SpreadDegrees = 12;
        p.StartColor = new Color(1, 1, 1, 0.8f);
        // Seeded before Play and Emit, so that the first bubbles already come from the fixed seed.
        p.Seed(7);
        p.Play();
        p.Emit(6);
    }

    /// <summary>A second camera renders the board into a texture; a panel shows it blurred.</summary>
    static void BuildFrostedPanel(GameObject board)
    {
        var rt = new RenderTexture(320, 200, "BoardCapture");
        var capObj = new GameObject("BlurCamera");
        // Aimed at the middle of the board: cell 2, 2 lies at x 0, y 200 in the scene.
        capObj.Transform.LocalPosition = new Vector3(0, 200, -100);
        var cap = capObj.AddComponent<Camera>();
        cap.OrthographicSize = 300;
        cap.TargetTexture = rt;
        cap.Depth = -1;
        // Clears only the panel's bit, so this camera draws every other layer. The panel and its
        // label both carry PanelLayer and so cannot enter the texture the panel shows, even if
        // they are moved into this camera's view.
        cap.CullingMask = ~(1 << PanelLayer);

        var panel = new GameObject("FrostedPanel") { Layer = PanelLayer };
        panel.Transform.LocalPosition = new Vector3(190, -580, 2);
        var sr = panel.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("BoardCapture", rt, new Rect(0, 0, rt.Width, rt.Height), new Vector2(0.5f, 0.5f), 1.6f);
        var mat = new Material(Shader.Find("Gleamshoal/Blur"), "FrostedBlur");
        mat.SetFloat("radius", 6);
        sr.SharedMaterial = mat;
        sr.Color = new Color(0.85f, 0.95f, 1f, 0.95f);

        var label = new GameObject("PanelLabel") { Layer = PanelLayer };
        label.Transform.LocalPosition = new Vector3(190, -580, 0);
        var t = label.AddComponent<TextRenderer>();
        t.Font = GameHost.Current.Resources.LoadFont("DejaVuSans-Bold");
        t.Size = 44;
        t.Text = "blurred backdrop";
        t.Color = Color.White;
    }
}

/// <summary>Bobs a piece up and down (no allocation per frame).</summary>
public sealed class Bob : Component
{
    public float Phase;
    /// <summary>
    /// The resting place, taken in Start once the build has placed the object. Update adds its
    /// offset to this and not to the current position, so no error builds up, but a move made by
    /// other code is overwritten at the next frame.
    /// </summary>
    Vector3 origin;

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update()
    {
        // Swings 6 units either way, once in about 3.14 seconds (2π / 2); Phase only shifts the
        // start, which keeps neighbouring pieces out of step.
        float y = MathF.Sin(Time.TimeSinceStart * 2f + Phase) * 6f;
        Transform.LocalPosition = origin + new Vector3(0, y, 0);
    }
}

/// <summary>Turns its object around z.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 45;

    /// <summary>
    /// Adds a small turn to the present rotation, scaled by the frame's time so that the speed does
    /// not depend on the frame rate: at 45 degrees a second, a frame of 1/60 second turns 0.75
    /// degrees.
    /// </summary>
    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DegreesPerSecond * Mathx.Deg2Rad * Time.DeltaTime);
}

/// <summary>Plays the scene's music and a click on every press; the back key quits.</summary>
public sealed class TestSceneController : Component
{
    AudioSource? music, sfx;
    AudioClip? click;

    protected override void Start()
    {
        var res = GameHost.Current.Resources;
        music = AddComponent<AudioSource>();
        music.Clip = res.LoadClip("music_menu");
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        // A source of its own, so that clicks leave the looping music and its volume alone.
        sfx = AddComponent<AudioSource>();
        click = res.LoadClip("gui_click");
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) sfx?.PlayOneShot(click);
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }
}
