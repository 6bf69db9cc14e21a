namespace Gleamshoal.TableCompiler;

/// <summary>
/// One fault in the content: where it is (file, line, column), which record and field, and why.
/// Printed in the form build tools recognise as an error ("file(line,col): error CODE: text").
/// </summary>
internal sealed record ContentError(string File, int Line, int Column, string Message)
{
    public const string Code = "TABLES";

    public override string ToString()
    {
        var where = Line > 0 ? $"{File}({Line},{Column})" : File;
        return $"{where}: error {Code}: {Message}";
    }
}
