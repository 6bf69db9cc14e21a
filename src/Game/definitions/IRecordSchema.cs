namespace Gleamshoal;

/// <summary>
/// The field list of one definition record, in declared order: the order of the full constructor,
/// of the JSON text and of the binary format. Tools check content sources against it.
/// </summary>
public interface IRecordSchema
{
    Type RecordType { get; }

    IReadOnlyList<IRecordField> Fields { get; }
}
