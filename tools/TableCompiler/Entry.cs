namespace Gleamshoal.TableCompiler;

static class Entry
{
    static int Main(string[] args)
    {
        CompilerOptions options;
        try
        {
            options = CompilerOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(CompilerOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CompilerOptions.Usage);
            return 0;
        }
        // The game's debug log narrates every table read; the compiler reports what it finds itself,
        // and a record the game's reader mangled shows in the read-back comparison.
        Gleamshoal.Engine.Log.Sink = _ => { };
        try
        {
            return Compilation.Run(options, Console.Out, Console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
