namespace Gleamshoal;

/// <summary>A definition record type that names its one field list.</summary>
public interface IDefinitionRecord<R> where R : DefinitionRecord<R>, IDefinitionRecord<R>, new()
{
    /// <summary>The record's fields in declared order.</summary>
    static abstract RecordSchema<R> Schema { get; }
}
