namespace Gleamshoal;

/// <summary>The value kinds a definition record's field can hold; each has one JSON and one binary form.</summary>
public enum RecordFieldKind
{
    Int,
    Bool,
    Double,
    Text,
    IntList,
    DoubleList,
    /// <summary>A nested record (may be absent).</summary>
    Record,
    /// <summary>A list of nested records.</summary>
    RecordList,
}
