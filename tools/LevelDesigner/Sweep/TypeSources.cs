using System.Reflection.Metadata;
using Gleamshoal.Engine;
using System.Reflection.PortableExecutable;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// Which source files of the engine and the game hold each type's code, read from the symbol files
/// the build writes beside their assemblies: a partial type has every file that holds one of its
/// methods. Paths are '/'-separated and relative to the repository's root; names are those of the
/// outermost types, as <see cref="RanTypes"/> gives them.
/// </summary>
public sealed class TypeSources
{
    public IReadOnlyDictionary<string, SortedSet<string>> FilesOf => filesOf;
    /// <summary>Every file some method's code lies in.</summary>
    public IReadOnlySet<string> CodeFiles => codeFiles;

    readonly Dictionary<string, SortedSet<string>> filesOf = new(StringComparer.Ordinal);
    readonly HashSet<string> codeFiles = new(StringComparer.Ordinal);

    static readonly Lazy<TypeSources> built = new(() => Of(Repository.Root(), typeof(GameHost).Assembly.Location, typeof(Utils).Assembly.Location));

    /// <summary>The engine's and the game's, as this process loaded them.</summary>
    public static TypeSources Game => built.Value;

    public static TypeSources Of(string root, params string[] assemblies)
    {
        var map = new TypeSources();
        foreach (var dll in assemblies) map.Read(root, dll);
        return map;
    }

    void Read(string root, string dll)
    {
        var pdb = Path.ChangeExtension(dll, ".pdb");
        if (!File.Exists(pdb)) throw new FileNotFoundException($"the play code is read from the symbol file beside {dll}, and there is none: build again", pdb);
        using var pe = new PEReader(File.OpenRead(dll));
        var md = pe.GetMetadataReader();
        using var symbols = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdb));
        var sym = symbols.GetMetadataReader();
        foreach (var handle in md.MethodDefinitions)
        {
            var info = sym.GetMethodDebugInformation(handle.ToDebugInformationHandle());
            if (info.SequencePointsBlob.IsNil) continue;
            var files = new HashSet<string>(StringComparer.Ordinal);
            if (!info.Document.IsNil) files.Add(Name(sym, info.Document));
            else
                foreach (var point in info.GetSequencePoints())
                    if (!point.Document.IsNil) files.Add(Name(sym, point.Document));
            var type = Outermost(md, md.GetMethodDefinition(handle).GetDeclaringType());
            foreach (var file in files)
            {
                if (RootRelative(root, file) is not { } rel) continue;
                codeFiles.Add(rel);
                if (!filesOf.TryGetValue(type, out var set)) filesOf[type] = set = new SortedSet<string>(StringComparer.Ordinal);
                set.Add(rel);
            }
        }
    }

    /// <summary>
    /// A symbol file's document path relative to the root, '/'-separated, or null for what is no
    /// source of ours: what the build generates (usings, assembly attributes) or lies outside the root.
    /// A build that maps its sources' folder to "/_/" (a deterministic CI build) names them from the root.
    /// </summary>
    public static string? RootRelative(string root, string file)
    {
        var rel = (file.StartsWith("/_/", StringComparison.Ordinal) ? file[3..] : Path.GetRelativePath(root, file))
            .Replace(Path.DirectorySeparatorChar, '/');
        if (rel.StartsWith("../", StringComparison.Ordinal) || rel == ".." || Path.IsPathRooted(rel) || rel.Contains("/obj/", StringComparison.Ordinal)) return null;
        return rel;
    }

    static string Name(MetadataReader sym, DocumentHandle doc) => sym.GetString(sym.GetDocument(doc).Name);

    static string Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        var t = md.GetTypeDefinition(handle);
        while (t.IsNested) t = md.GetTypeDefinition(t.GetDeclaringType());
        var ns = md.GetString(t.Namespace);
        var name = md.GetString(t.Name);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}
