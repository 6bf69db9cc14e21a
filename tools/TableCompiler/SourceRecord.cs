namespace Gleamshoal.TableCompiler;

/// <summary>One record as it stands in a content file: the table, the file, its JSON value and its id.</summary>
internal class SourceRecord
{
    public SourceRecord(string table, SourceFile file, SourceNode node, int index)
    {
        Table = table;
        File = file;
        Node = node;
        Index = index;
        int id = 0;
        HasId = node["id"] is { } idNode && idNode.TryGetInt(out id);
        Id = HasId ? id : 0;
    }

    public string Table { get; }

    public SourceFile File { get; }

    public SourceNode Node { get; }

    /// <summary>Position in its file (0 for a file of one record).</summary>
    public int Index { get; }

    public bool HasId { get; }

    public int Id { get; }

    /// <summary>"LEVELS record 101", or the record's place in its file when it has no readable id.</summary>
    public string Describe() => HasId ? $"{Table} record {Id}" : $"{Table} record #{Index + 1} (no valid id)";

    /// <summary>The value at a field path ("mainTiles", 3, "id"); null where the path leads nowhere.</summary>
    public SourceNode? At(params object[] path)
    {
        SourceNode? node = Node;
        foreach (var step in path)
        {
            if (node is null) return null;
            node = step switch
            {
                string key => node[key],
                int i when node.Items is { } items && i >= 0 && i < items.Count => items[i],
                _ => null,
            };
        }
        return node;
    }
}

/// <summary>A source record with the game's record built from it.</summary>
internal sealed class SourceRecord<R>(string table, SourceFile file, SourceNode node, int index, R value)
    : SourceRecord(table, file, node, index)
{
    public R Value { get; } = value;
}
