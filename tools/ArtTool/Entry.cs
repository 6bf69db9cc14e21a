/*
 * Turns the command line into one ContentBuilder run and its outcome into an exit code: 0 for
 * success or help, 1 for a failed run, 2 for bad arguments.
 */
namespace Gleamshoal.ArtTool;

static class Entry
{
    static int Main(string[] args)
    {
        ToolOptions options;
        try
        {
            options = ToolOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(ToolOptions.Usage);
            return 2;
        }
        // Answered before the run, so asking for help takes no lock and writes no files.
        if (options.Help)
        {
            Console.WriteLine(ToolOptions.Usage);
            return 0;
        }
        try
        {
            var result = ContentBuilder.Run(options);
            Console.WriteLine("ArtTool: " + result);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // SpriteAtlas reports bad page layouts as InvalidOperationException, so they land
            // here; exception types outside the filter stay unhandled and end the process.
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
