using System.Buffers.Binary;
using System.Text;

namespace Gleamshoal.Desktop;

/// <summary>
/// Reads function addresses from the full symbol table (.symtab) of a 64-bit little-endian ELF
/// shared library: the table an unstripped library keeps for its own functions, exported or not.
/// </summary>
internal static class ElfSymbols
{
    const int SHT_SYMTAB = 2, STT_FUNC = 2, SymbolSize = 24, SectionSize = 64;

    /// <summary>
    /// The value (offset from the library's load address) of each named function defined in the
    /// file; a name that is missing or defined twice with different values is left out. Null when
    /// the file is not a 64-bit little-endian ELF file with a symbol table.
    /// </summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            return Read(file, names);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            return null; // a table pointing outside the file
        }
    }

    internal static Dictionary<string, ulong>? Read(ReadOnlySpan<byte> f, IReadOnlyCollection<string> names)
    {
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return null;
        ulong shoff = U64(f, 0x28);
        int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
        if (shentsize != SectionSize || shoff == 0 || shoff + (ulong)(shnum * SectionSize) > (ulong)f.Length) return null;
        for (int i = 0; i < shnum; i++)
        {
            var sh = f.Slice(checked((int)shoff) + i * SectionSize, SectionSize);
            if (U32(sh, 4) != SHT_SYMTAB) continue;
            int link = (int)U32(sh, 40);
            if (link >= shnum) return null;
            var str = f.Slice(checked((int)shoff) + link * SectionSize, SectionSize);
            var strings = f.Slice(checked((int)U64(str, 24)), checked((int)U64(str, 32)));
            var symbols = f.Slice(checked((int)U64(sh, 24)), checked((int)U64(sh, 32)));
            return Find(symbols, strings, names);
        }
        return null;
    }

    static Dictionary<string, ulong> Find(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var twice = new HashSet<string>();
        var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n));
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var s = symbols.Slice(at, SymbolSize);
            if ((s[4] & 0xF) != STT_FUNC || U16(s, 6) == 0) continue; // not a function, or not defined here
            int nameAt = (int)U32(s, 0);
            if (nameAt >= strings.Length) continue;
            var rest = strings[nameAt..];
            int end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            foreach (var (n, bytes) in wanted)
            {
                if (!name.SequenceEqual(bytes)) continue;
                ulong value = U64(s, 8);
                if (found.TryGetValue(n, out var seen) && seen != value) twice.Add(n);
                found[n] = value;
            }
        }
        foreach (var n in twice) found.Remove(n);
        return found;
    }

    static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at, 4));
    static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.Slice(at, 8));
}
