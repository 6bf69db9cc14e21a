namespace Gleamshoal.Program;

/// <summary>
/// The command line that runs this program to show one notice: the same program (through the
/// runtime's host when it was started as "dotnet Gleamshoal.dll"), --show-notice and the key,
/// and the data folder. An argument vector, handed on as it is: nothing of it is quoted or read
/// by a shell.
/// </summary>
public static class NoticeCommand
{
    public static Func<string, IReadOnlyList<string>> For(string dataDir)
    {
        var program = ProgramArguments(Environment.ProcessPath, typeof(NoticeCommand).Assembly.Location);
        return key => [.. program, "--show-notice", key, "--data-dir", dataDir];
    }

    /// <summary>What starts this program: its own launcher, or the runtime's host and the program's assembly.</summary>
    public static IReadOnlyList<string> ProgramArguments(string? processPath, string assembly)
    {
        if (processPath is null) return ["dotnet", assembly];
        var name = Path.GetFileNameWithoutExtension(processPath);
        return name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? [processPath, assembly] : [processPath];
    }
}
