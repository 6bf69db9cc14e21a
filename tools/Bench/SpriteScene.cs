using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Bench;

/// <summary>The benchmark scene: a camera over a 720 x 1280 field of moving, alpha-blended 64-pixel sprites of one page.</summary>
public static class SpriteScene
{
    /// <summary>Writes the sprite picture (a soft disc) into a folder and returns its texture.</summary>
    public static Texture WriteTexture(string folder) => Texture.FromFile(WritePicture(folder));

    /// <summary>Writes the sprite picture into a folder as a PNG file (no window needed) and returns its path.</summary>
    public static string WritePicture(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "bench-dot.png");
        var img = Raylib.GenImageGradientRadial(64, 64, 0.6f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        if (!ok) throw new IOException("could not write " + path);
        return path;
    }

    public static void Build(int count, Texture page)
    {
        var camObj = new GameObject("BenchCamera");
        camObj.Transform.LocalPosition = new Vector3(0, 0, -100);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 640;

        var sprite = new Sprite("dot", page, new Rect(0, 0, page.Width, page.Height), new Vector2(0.5f, 0.5f));
        var random = new Random(12345);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Dot");
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 720 - 360, random.NextSingle() * 1280 - 640, random.NextSingle() * 10);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Color = new Engine.Color(0.3f + 0.7f * random.NextSingle(), 0.3f + 0.7f * random.NextSingle(), 1f, 0.8f);
            var m = go.AddComponent<Mover>();
            float angle = random.NextSingle() * MathF.Tau, speed = 40 + random.NextSingle() * 160;
            m.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        }
    }
}
