using System.Globalization;
using Raylib_cs;

namespace Gleamshoal.Bench;

/// <summary>
/// The floor under the program's start-up, launched in a process of its own by the start-up
/// benchmark: a bare Raylib-cs program that opens the game's window (same size and flags), loads
/// one texture, draws one frame of <see cref="QUADS"/> textured quads and exits. It prints the
/// wall clock when that frame is on screen, as the program's start-up trace ends with its first.
/// </summary>
public static class StartupFloor
{
    public const int QUADS = 300;
    /// <summary>Starts the line with the frame's time (UTC ticks) on the standard output.</summary>
    public const string DRAWN = "drawn\t";

    public static int Run(string[] args)
    {
        if (args.Length != 1 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("Gleamshoal.Bench: floor needs the path of an existing PNG file");
            return 1;
        }
        // Raylib's info lines would go to the standard output, which carries the figure.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(720, 1280, "Gleamshoal");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Gleamshoal.Bench: the window could not be opened");
            return 2;
        }
        var texture = Raylib.LoadTexture(args[0]);
        var random = new Random(12345);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (int i = 0; i < QUADS; i++)
        {
            var at = new Rectangle(random.NextSingle() * 720, random.NextSingle() * 1280, texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, source, at, new System.Numerics.Vector2(texture.Width / 2f, texture.Height / 2f),
                random.NextSingle() * 360, Color.White);
        }
        Raylib.EndDrawing();
        Console.WriteLine(DRAWN + DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
