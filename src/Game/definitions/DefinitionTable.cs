namespace Gleamshoal;

/// <summary>
/// One designer table, loaded on first use from the resource "Constants_" + its name and kept for
/// the run: a map by key and a list of the same records sorted by id. Tables are trusted build
/// data: a missing or damaged resource raises the reader's error on every call and stores nothing.
/// </summary>
public sealed class DefinitionTable<R> where R : DefinitionRecord<R>, IDefinitionRecord<R>, new()
{
    readonly Func<R, int> idOf;

    // Made while Constants initialises its statics, so this must not read them (TABLE_NAMES may not be set yet).
    /// <param name="table">the table's name, one of <see cref="Constants.TABLE_NAMES"/></param>
    /// <param name="idOf">the record's id, the sort key of the list</param>
    public DefinitionTable(string table, Func<R, int> idOf)
    {
        Name = table;
        ResourceName = Constants.TABLE_RESOURCE_PREFIX + table;
        this.idOf = idOf;
        GameReset.Register(() => { Map = null; List = null; });
    }

    public string Name { get; }

    public string ResourceName { get; }

    /// <summary>The records by key; null until loaded and after <see cref="ClearCache"/>.</summary>
    public Dictionary<int, R>? Map { get; set; }

    /// <summary>The records sorted by id; null until loaded, kept by <see cref="ClearCache"/> until the next load.</summary>
    public List<R>? List { get; set; }

    /// <summary>
    /// Begins reading the table from a content folder on a worker thread (the start does, while
    /// its window opens), unless it is loaded; the first <see cref="Init"/> on a host of that
    /// folder takes the records.
    /// </summary>
    public void ReadAhead(string contentRoot)
    {
        if (Map is null)
            Engine.ReadAhead.Begin(readAheadKey(contentRoot), () => read(Engine.ResourceStore.ReadBytes(contentRoot, ResourceName)));
    }

    string readAheadKey(string contentRoot) => "table " + ResourceName + " in " + contentRoot;

    /// <summary>Loads the table unless the map is there.</summary>
    public void Init()
    {
        if (Map is not null) return;
        using var timed = Engine.StartupTrace.Load("tables");
        // A read ahead that failed hands nothing over: the read here then meets its error.
        var (map, list) = Engine.ReadAhead.TryTake(readAheadKey(Engine.GameHost.Current.Resources.ContentRoot), out (Dictionary<int, R>, List<R>) ahead)
            ? ahead
            : read(Utils.GetBinaryAsset(ResourceName));
        Map = map;
        List = list;
    }

    /// <summary>The records of the table's resource by key and sorted by id; touches nothing else, so it may run on a worker.</summary>
    (Dictionary<int, R>, List<R>) read(byte[]? bytes)
    {
        var des = new BJDeserializer(bytes!);
        var read = DefinitionRecord<R>.BinaryDeserializeDictionary(des)
                   ?? throw new InvalidDataException(ResourceName + ": the table is null");
        var map = new Dictionary<int, R>(read.Count);
        var list = new List<R>(read.Count);
        foreach (var (key, record) in read)
        {
            // A key without a record would hand out an absent record and break the sort: it is left out.
            if (record is null)
            {
                Utils.DebugLog("%s: no record under key %d, left out", ResourceName, key);
                continue;
            }
            map[key] = record;
            list.Add(record);
        }
        list.Sort(compare);
        return (map, list);
    }

    public Dictionary<int, R> Get()
    {
        Init();
        return Map!;
    }

    public List<R> GetList()
    {
        Init();
        return List!;
    }

    /// <summary>Forgets the map only; the next getter loads the resource again and replaces both.</summary>
    public void ClearCache() => Map = null;

    int compare(R a, R b)
    {
        int ia = idOf(a), ib = idOf(b);
        return ia == ib ? 0 : ia < ib ? -1 : 1;
    }
}
