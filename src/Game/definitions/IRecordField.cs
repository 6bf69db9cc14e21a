namespace Gleamshoal;

/// <summary>One field of a definition record as its readers and writers see it.</summary>
public interface IRecordField
{
    /// <summary>The field's name, which is also its JSON key.</summary>
    string Name { get; }

    RecordFieldKind Kind { get; }

    /// <summary>For <see cref="RecordFieldKind.Record"/> and <see cref="RecordFieldKind.RecordList"/> the nested record's fields; null otherwise.</summary>
    IRecordSchema? Element { get; }
}
