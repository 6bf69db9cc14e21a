using System.Reflection;
using System.Text.Json;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// Puts the source's doubles into a record at full precision. The game reads JSON numbers as
/// 32-bit floats (its stored records need no more), so 9.99 would arrive as 9.98999977111816;
/// the tables carry 64-bit values, and prices must keep every digit the designer wrote.
/// Records are plain classes whose public fields carry the field names of their schema.
/// </summary>
internal static class FullPrecision
{
    public static void Apply(object record, IRecordSchema schema, SourceNode node)
    {
        if (node.Kind != JsonValueKind.Object) return;
        foreach (var field in schema.Fields)
        {
            var value = node[field.Name];
            if (value is null) continue;
            switch (field.Kind)
            {
                case RecordFieldKind.Double:
                    Member(schema, field).SetValue(record, value.GetDouble());
                    break;
                case RecordFieldKind.DoubleList when value.Kind == JsonValueKind.Array:
                    if (Member(schema, field).GetValue(record) is List<double> list && list.Count == value.Items!.Count)
                        for (int i = 0; i < list.Count; i++) list[i] = value.Items[i].GetDouble();
                    break;
                case RecordFieldKind.Record when value.Kind == JsonValueKind.Object:
                    if (Member(schema, field).GetValue(record) is { } nested) Apply(nested, field.Element!, value);
                    break;
                case RecordFieldKind.RecordList when value.Kind == JsonValueKind.Array:
                    if (Member(schema, field).GetValue(record) is System.Collections.IList items && items.Count == value.Items!.Count)
                        for (int i = 0; i < items.Count; i++)
                            if (items[i] is { } element) Apply(element, field.Element!, value.Items[i]);
                    break;
            }
        }
    }

    static FieldInfo Member(IRecordSchema schema, IRecordField field) =>
        schema.RecordType.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"{schema.RecordType.Name} has no public field \"{field.Name}\" for its schema entry");
}
