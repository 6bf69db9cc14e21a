namespace Gleamshoal.LevelDesigner;

/// <summary>A fault in a design file, where it is and why, in the form build tools show as an error.</summary>
public sealed class DesignError(string file, int line, string message) : Exception(message)
{
    public string File { get; } = file;
    public int Line { get; } = line;

    public override string ToString() => Line > 0 ? $"{File}({Line}): error DESIGN: {Message}" : $"{File}: error DESIGN: {Message}";
}
