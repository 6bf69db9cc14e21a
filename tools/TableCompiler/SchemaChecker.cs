/*
 * Walks a record's parsed JSON and its schema side by side and reports each mismatch in shape,
 * leaving the meaning of values to other rules. Check starts the walk at the record's root;
 * CheckObject compares keys and hands each present value to CheckValue, which calls CheckObject
 * again for nested records. The path grows with each step down, so a message can name the exact
 * nested field.
 */
using System.Text.Json;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// Checks a record's JSON against the record's own field list: every key of the list present,
/// no other key, each value of its field's kind (nested records and lists all the way down).
/// The game's reader would quietly default or convert all of these.
/// </summary>
internal static class SchemaChecker
{
    /// <summary>True when the record is well formed; every fault is reported.</summary>
    public static bool Check(SourceRecord record, IRecordSchema schema, Diagnostics diagnostics)
    {
        // Diagnostics is shared and may already hold errors, so the result compares the count
        // before and after instead of testing for zero.
        int before = diagnostics.Errors.Count;
        CheckObject(record, schema, record.Node, "", diagnostics);
        return diagnostics.Errors.Count == before;
    }

    static void CheckObject(SourceRecord record, IRecordSchema schema, SourceNode node, string path, Diagnostics diagnostics)
    {
        string RecordName() => path.Length == 0 ? "the record" : path;
        // Must come first, because Members is read below without a null test and only an object
        // has members.
        if (node.Kind != JsonValueKind.Object)
        {
            diagnostics.Add(record, path.Length == 0 ? "(record)" : path, node,
                $"expected a {schema.RecordType.Name} object, found {node.Describe()}");
            return;
        }
        // Names match by exact case: "Width" in place of "width" gives two errors, one for the
        // unknown key and one for the missing key.
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in schema.Fields) known.Add(field.Name);
        foreach (var (key, value) in node.Members!)
            if (!known.Contains(key))
                diagnostics.Add(record, Join(path, key), value,
                    $"unknown key \"{key}\" (a {schema.RecordType.Name} has {string.Join(", ", schema.Fields.Select(f => f.Name))})");
        foreach (var field in schema.Fields)
        {
            var value = node[field.Name];
            // Null here means that the key is absent. A key written with a JSON null still has a
            // node, and CheckValue decides whether its kind allows null. The fault points at the
            // enclosing object, as there is no value to point at.
            if (value is null)
            {
                diagnostics.Add(record, Join(path, field.Name), node, $"missing key \"{field.Name}\" in {RecordName()}");
                continue;
            }
            CheckValue(record, field, value, Join(path, field.Name), diagnostics);
        }
    }

    static void CheckValue(SourceRecord record, IRecordField field, SourceNode value, string path, Diagnostics diagnostics)
    {
        void Wrong(SourceNode at, string expected) =>
            diagnostics.Add(record, path, at, $"expected {expected}, found {at.Describe()}");

        switch (field.Kind)
        {
            case RecordFieldKind.Int:
                // TryGetInt decides by value, not just by token kind, so a number that does not
                // fit 32 bits is refused even though it is valid JSON.
                if (!value.TryGetInt(out _)) Wrong(value, "a whole number (32-bit)");
                break;
            case RecordFieldKind.Bool:
                if (value.Kind is not (JsonValueKind.True or JsonValueKind.False)) Wrong(value, "true or false");
                break;
            case RecordFieldKind.Double:
                if (value.Kind != JsonValueKind.Number) Wrong(value, "a number");
                break;
            case RecordFieldKind.Text:
                if (value.Kind is not (JsonValueKind.String or JsonValueKind.Null)) Wrong(value, "a text or null");
                break;
            case RecordFieldKind.IntList:
            case RecordFieldKind.DoubleList:
                // A list may be null as a whole, but its elements may not: a null item fails both
                // element tests below.
                if (value.Kind == JsonValueKind.Null) break;
                if (value.Kind != JsonValueKind.Array) { Wrong(value, "an array of numbers or null"); break; }
                for (int i = 0; i < value.Items!.Count; i++)
                {
                    // Each bad element gets its own error with its index, as in "matchables[2]",
                    // so Wrong, which reports the field's path, is not used.
                    var item = value.Items[i];
                    bool ok = field.Kind == RecordFieldKind.IntList ? item.TryGetInt(out _) : item.Kind == JsonValueKind.Number;
                    if (!ok)
                        diagnostics.Add(record, $"{path}[{i}]", item,
                            $"expected {(field.Kind == RecordFieldKind.IntList ? "a whole number (32-bit)" : "a number")}, found {item.Describe()}");
                }
                break;
            case RecordFieldKind.Record:
                if (value.Kind == JsonValueKind.Null) break;
                // No test for an object is needed here: CheckObject reports any other kind itself.
                CheckObject(record, field.Element!, value, path, diagnostics);
                break;
            case RecordFieldKind.RecordList:
                if (value.Kind == JsonValueKind.Null) break;
                if (value.Kind != JsonValueKind.Array) { Wrong(value, $"an array of {field.Element!.RecordType.Name} objects or null"); break; }
                // Items go straight to CheckObject, so a null inside the list is a fault although
                // the list itself may be null.
                for (int i = 0; i < value.Items!.Count; i++)
                    CheckObject(record, field.Element!, value.Items[i], $"{path}[{i}]", diagnostics);
                break;
        }
    }

    /// <summary>
    /// The root path is empty, so a top-level key stands alone; below it, "scrollInfo" and
    /// "scrollType" give "scrollInfo.scrollType".
    /// </summary>
    static string Join(string path, string key) => path.Length == 0 ? key : path + "." + key;
}
