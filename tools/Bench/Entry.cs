using System.Globalization;
using Gleamshoal.Desktop;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// Benchmarks that print their figures as plain "name: value" lines:
/// "sprites" draws moving sprites in a window, "loop" runs the same scene headless, "level" a level
/// waiting for a move, "move" moves played headless, "level-window" a level played in a window,
/// "startup" the program's launch to its first frame beside a bare window's ("floor"), "map" the map flung through every section and back, "json" the game's JSON reader and writer
/// beside System.Text.Json.
/// </summary>
public static class Entry
{
    public static int Main(string[] args)
    {
        // Before anything else loads: the floor stands for a bare Raylib-cs program.
        if (args.Length > 0 && args[0] == "floor") return StartupFloor.Run(args[1..]);
        return Run(args);
    }

    static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "json") return JsonBench.Run(args[1..]);
        BenchOptions o;
        try
        {
            o = BenchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("Gleamshoal.Bench: " + e.Message);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 1;
        }
        if (o.Mode is "level" or "move" or "level-window" && !LevelExists(o.Level))
        {
            Console.Error.WriteLine("Gleamshoal.Bench: there is no level " + o.Level + " in the level table");
            return 1;
        }
        RaylibLog.Install();
        var folder = Path.Combine(Path.GetTempPath(), "gleamshoal-bench-" + Environment.ProcessId);
        try
        {
            return o.Mode switch
            {
                "loop" => Loop(o, folder),
                "level" => LevelBench.Run(o, folder),
                "move" => MoveBench.Run(o, folder),
                "level-window" => LevelWindowBench.Run(o, folder),
                "startup" => StartupBench.Run(o, folder),
                "map" => MapBench.Run(o, folder),
                _ => Sprites(o, folder),
            };
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>Reads the level table on a headless engine, as the program checks its --level.</summary>
    static bool LevelExists(int level)
    {
        GameHost.CreateHeadless();
        return Constants.getLEVELS().ContainsKey(level);
    }

    static int Sprites(BenchOptions o, string folder)
    {
        if (!DesktopApp.HasDisplay())
        {
            Console.Error.WriteLine("Gleamshoal.Bench: sprites needs a display (set DISPLAY or run under xvfb-run); \"loop\" runs without one");
            return 2;
        }
        FrameProbe? probe = null;
        var desktop = new DesktopOptions
        {
            Title = "Gleamshoal bench",
            Vsync = false,
            TargetFps = 0,
            Frames = o.Warmup + o.Frames + 1,
            DataDir = folder,
            ContentRoot = folder,
        };
        int rc = DesktopApp.Run(desktop, host =>
        {
            SpriteScene.Build(o.Count, SpriteScene.WriteTexture(folder));
            probe = Probe(o);
        });
        if (rc != 0) return rc;
        return Report("window", o, probe!);
    }

    static int Loop(BenchOptions o, string folder)
    {
        var host = GameHost.CreateHeadless(new ManualClock(), contentRoot: folder, dataDir: folder);
        SpriteScene.Build(o.Count, SpriteScene.WriteTexture(folder));
        var probe = Probe(o);
        while (!probe.Done) host.Step(1f / 60f);
        int rc = Report("headless loop", o, probe);
        if (rc != 0) return rc;

        // The same frames again with what a backend asks for each frame: cameras and sorted draw lists.
        DrawListWalker.Measure(host, o.Warmup, o.Frames);
        return 0;
    }

    static FrameProbe Probe(BenchOptions o)
    {
        var p = new GameObject("FrameProbe").AddComponent<FrameProbe>();
        p.StartFrame = o.Warmup + 1;
        p.MeasuredFrames = o.Frames;
        return p;
    }

    static int Report(string mode, BenchOptions o, FrameProbe p)
    {
        if (!p.Done)
        {
            Console.Error.WriteLine("Gleamshoal.Bench: the run ended before the measured frames were done");
            return 1;
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("mode: " + mode);
        Console.WriteLine("sprites: " + o.Count.ToString(c));
        Console.WriteLine("frames: " + o.Frames.ToString(c));
        Console.WriteLine("fps: " + (o.Frames / p.Seconds).ToString("0.0", c));
        Console.WriteLine("ms per frame: " + (p.Seconds * 1000 / o.Frames).ToString("0.00", c));
        Console.WriteLine("allocated bytes per frame: " + ((double)p.AllocatedBytes / o.Frames).ToString("0.##", c));
        return 0;
    }
}
