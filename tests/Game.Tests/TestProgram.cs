namespace Gleamshoal.Tests;

/// <summary>
/// The test assembly's entry point. The test runner never calls it; the kill tests start the
/// assembly as a child process ("dotnet Gleamshoal.Game.Tests.dll &lt;child&gt; …") to end it at
/// a chosen moment and look at what it left on disk.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == TryUpdateChild.Name) return TryUpdateChild.Run(args[1], int.Parse(args[2]));
        if (args.Length == 3 && args[0] == SalvageStartChild.Name) return SalvageStartChild.Run(args[1], int.Parse(args[2]));
        Console.Error.WriteLine("This is a test assembly: run it with dotnet test.");
        return 2;
    }
}
