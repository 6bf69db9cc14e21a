using Gleamshoal.Desktop;
using Gleamshoal.Engine;
using Gleamshoal;

namespace Gleamshoal.Program;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions o;
        try
        {
            o = LaunchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("Gleamshoal: " + e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 1;
        }
        if (o.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        var desktop = new DesktopOptions
        {
            Width = o.Width,
            Height = o.Height,
            Frames = o.Frames,
            ScreenshotPath = o.ScreenshotPath,
            DataDir = o.DataDir,
            InputScriptPath = o.InputPath,
        };
        return DesktopApp.Run(desktop, host => StartFirstScene(host, o.Scene));
    }

    /// <summary>Registers the scenes and runs the first one.</summary>
    static void StartFirstScene(GameHost host, string? scene)
    {
        // The device store is read (and on a first run created with a new player's record) before any scene.
        _ = MobilePrefs.Instance;
        TestScene.Register(host);
        var first = scene ?? TestScene.Name;
        if (!host.Scenes.IsRegistered(first))
        {
            Log.Write("Unknown scene \"" + first + "\"; starting " + TestScene.Name);
            first = TestScene.Name;
        }
        host.Scenes.LoadNow(first);
    }
}
