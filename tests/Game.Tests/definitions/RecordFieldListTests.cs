/*
 * Checks by reflection that each public record type nested in Constants, its schema and its full
 * constructor describe the same fields in the same order. The record types are collected once,
 * compared with a written-out list of names and with the keys of RecordSamples.All, and then fed
 * by name to the two theories, which look the type up again. A record added to Constants reaches
 * the theories without an edit here, but the name test fails until both the list and the samples
 * know it.
 */
using System.Reflection;

namespace Gleamshoal.Tests;

/// <summary>
/// Each record's one field list agrees with the record's declared fields and with its full
/// constructor, so that the readers, the writers and the constructor cannot disagree on order.
/// </summary>
public class RecordFieldListTests
{
    /// <summary>
    /// GetNestedTypes without flags returns public types only, and only a type whose immediate base
    /// is a closed DefinitionRecord qualifies. A record deriving through a class in between would
    /// not be picked up.
    /// </summary>
    static readonly Type[] recordTypes = typeof(Constants).GetNestedTypes()
        .Where(t => t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(DefinitionRecord<>))
        .ToArray();

    public static TheoryData<string> Records()
    {
        var data = new TheoryData<string>();
        foreach (var t in recordTypes) data.Add(t.Name);
        return data;
    }

    /// <summary>
    /// Without FlattenHierarchy, GetProperty skips inherited statics, so a record has to declare
    /// Schema itself; otherwise the lookup gives null and the test fails with an exception.
    /// </summary>
    static IRecordSchema SchemaOf(Type t) =>
        (IRecordSchema)t.GetProperty("Schema", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    static RecordFieldKind KindOf(Type type)
    {
        if (type == typeof(int)) return RecordFieldKind.Int;
        if (type == typeof(bool)) return RecordFieldKind.Bool;
        if (type == typeof(double)) return RecordFieldKind.Double;
        if (type == typeof(string)) return RecordFieldKind.Text;
        if (type == typeof(List<int>)) return RecordFieldKind.IntList;
        if (type == typeof(List<double>)) return RecordFieldKind.DoubleList;
        // The int and double lists must be tested before this, because they are generic lists too;
        // what remains, such as a list of TileObjectParam, counts as a list of records.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return RecordFieldKind.RecordList;
        // A type that no line above knows ends up here, so a new scalar kind needs its own line
        // first.
        return RecordFieldKind.Record;
    }

    [Fact]
    public void Every_record_of_the_format_is_there_with_a_golden_sample()
    {
        var expected = new[]
        {
            "Level", "LevelUpdate", "VictoryConditionParam", "GenerateItemsInfo", "GenerateItemsInfoItem", "ScrollInfo",
            "TileObject", "TileObjectParam", "TeleporterItem", "DifficultyItem", "ExportTranslation", "ExportTranslationItem",
            "IapItem", "IdNameItem", "MainTileObject", "MainTileObjectTile", "PowerupItem", "Section",
        };
        Assert.Equal(expected.Order(), recordTypes.Select(t => t.Name).Order());
        Assert.Equal(expected.Order(), RecordSamples.All.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_field_list_matches_the_declared_fields_and_the_full_constructor(string name)
    {
        var type = recordTypes.Single(t => t.Name == name);
        var schema = SchemaOf(type);
        Assert.Equal(type, schema.RecordType);

        // Reflection promises no field order, so the fields are sorted by metadata token, which
        // rises in declaration order within a type.
        var declared = type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
        Assert.Equal(declared.Select(f => f.Name), schema.Fields.Select(f => f.Name));
        Assert.Equal(declared.Select(f => KindOf(f.FieldType)), schema.Fields.Select(f => f.Kind));
        // Zip stops at the shorter side without complaint; the name comparison above has already
        // shown that both have the same length.
        foreach (var (field, entry) in declared.Zip(schema.Fields))
        {
            if (entry.Kind is RecordFieldKind.Record) Assert.Equal(field.FieldType, entry.Element!.RecordType);
            else if (entry.Kind is RecordFieldKind.RecordList) Assert.Equal(field.FieldType.GetGenericArguments()[0], entry.Element!.RecordType);
            else Assert.Null(entry.Element);
        }

        var full = type.GetConstructors().Single(c => c.GetParameters().Length > 0);
        // Comparing names as well as types catches two swapped neighbours of the same type, which
        // types alone would let through.
        Assert.Equal(declared.Select(f => (f.Name, f.FieldType)), full.GetParameters().Select(p => (p.Name!, p.ParameterType)));
        Assert.NotNull(type.GetConstructor(Type.EmptyTypes));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_default_constructor_leaves_texts_lists_and_records_absent_and_the_full_one_stores_references(string name)
    {
        var type = recordTypes.Single(t => t.Name == name);
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

        var empty = Activator.CreateInstance(type)!;
        foreach (var f in fields)
            Assert.Equal(f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null, f.GetValue(empty));

        // Distinct values, so that two arguments stored in each other's fields show.
        var args = fields.Select((f, i) =>
            f.FieldType == typeof(int) ? i + 1 :
            f.FieldType == typeof(bool) ? true :
            f.FieldType == typeof(double) ? i + 0.5 :
            f.FieldType == typeof(string) ? "text" + i :
            Activator.CreateInstance(f.FieldType)!).ToArray();
        // Invoke passes arguments by position, so this relies on the parameters following the
        // field order. An int in first place gets 1, a double in third place 2.5.
        var made = type.GetConstructors().Single(c => c.GetParameters().Length > 0).Invoke(args);
        foreach (var (f, arg) in fields.Zip(args))
        {
            // Values come back boxed, so they are compared by value; lists and records must be the
            // very instance passed in, not a copy.
            if (f.FieldType.IsValueType || f.FieldType == typeof(string)) Assert.Equal(arg, f.GetValue(made));
            else Assert.Same(arg, f.GetValue(made));
        }
    }
}
