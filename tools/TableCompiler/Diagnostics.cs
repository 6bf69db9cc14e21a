namespace Gleamshoal.TableCompiler;

/// <summary>The faults found in one run, in the order found; any fault stops the compile.</summary>
internal sealed class Diagnostics
{
    readonly List<ContentError> errors = new();

    public IReadOnlyList<ContentError> Errors => errors;

    public bool HasErrors => errors.Count > 0;

    public void Add(ContentError error) => errors.Add(error);

    /// <summary>A fault of one record's field, pointed at the value when there is one.</summary>
    public void Add(SourceRecord record, string field, SourceNode? at, string message)
    {
        var (line, col) = record.File.PositionOf(at ?? record.Node);
        errors.Add(new ContentError(record.File.DisplayPath, line, col, $"{record.Describe()}, field {field}: {message}"));
    }
}
