using System.Text;

namespace Gleamshoal;

/// <summary>
/// Pull reader of the tagged binary format of the definition tables. Every value is one tag byte
/// (its kind and, for numbers, texts and counts, the payload's width) followed by a big-endian
/// payload; nothing names a field, so callers ask for values in their own field order. The tables
/// are our own build data: any deviation throws <see cref="InvalidDataException"/> and nothing is
/// caught here.
/// </summary>
public sealed class BJDeserializer
{
    // Tags, shared with BJSerializer.
    internal const byte TAG_FLOAT32 = 1;
    internal const byte TAG_FLOAT64 = 2;
    internal const byte TAG_ZERO = 3;
    internal const byte TAG_POS8 = 4;
    internal const byte TAG_NEG8 = 5;
    internal const byte TAG_POS16 = 6;
    internal const byte TAG_NEG16 = 7;
    internal const byte TAG_POS32 = 8;
    internal const byte TAG_NEG32 = 9;
    internal const byte TAG_POS64 = 16;
    internal const byte TAG_NEG64 = 17;
    internal const byte TAG_TRUE = 18;
    internal const byte TAG_FALSE = 19;
    internal const byte TAG_NULL = 20;
    internal const byte TAG_STRING_EMPTY = 21;
    internal const byte TAG_STRING8 = 22;
    internal const byte TAG_STRING16 = 23;
    internal const byte TAG_STRING32 = 24;
    internal const byte TAG_ARRAY_EMPTY = 25;
    internal const byte TAG_ARRAY8 = 32;
    internal const byte TAG_ARRAY16 = 33;
    internal const byte TAG_ARRAY32 = 34;
    internal const byte TAG_DICTIONARY_EMPTY = 35;
    internal const byte TAG_DICTIONARY8 = 36;
    internal const byte TAG_DICTIONARY16 = 37;
    internal const byte TAG_DICTIONARY32 = 38;
    internal const byte TAG_OBJECT = 39;
    /// <summary>Tags from here up are the int reader's small values: tag − 48, 0 to 207.</summary>
    internal const byte TAG_SMALL_INT = 48;

    // Invalid sequences become U+FFFD rather than failing the table.
    static readonly Encoding utf8 = new UTF8Encoding(false, false);

    readonly byte[] data;
    int pos;
    readonly int len;

    public BJDeserializer(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.data = data;
        pos = 0;
        len = data.Length;
        Utils.DebugLog("Creting BJDeserializer, length = %d", len);
    }

    public int ReadInt()
    {
        int tag = read();
        if (tag >= TAG_SMALL_INT) return tag - TAG_SMALL_INT;
        switch (tag)
        {
            case TAG_ZERO: return 0;
            case TAG_POS8: return read();
            case TAG_NEG8: return -read();
            case TAG_POS16: return streamReadUint16();
            case TAG_NEG16: return -streamReadUint16();
            // Four bytes from 2^31 up come out negative; a magnitude of 2^31 negates to int.MinValue.
            case TAG_POS32: return streamReadUint32();
            case TAG_NEG32: return unchecked(-streamReadUint32());
            default: throw invalid("] Invalid int value");
        }
    }

    public long ReadLong()
    {
        int tag = read();
        switch (tag)
        {
            case TAG_ZERO: return 0;
            case TAG_POS8: return read();
            case TAG_NEG8: return -read();
            case TAG_POS16: return streamReadUint16();
            case TAG_NEG16: return -streamReadUint16();
            // The 4-byte forms read exactly as ReadInt reads them; wider values use tags 16 and 17.
            case TAG_POS32: return streamReadUint32();
            case TAG_NEG32: return unchecked(-streamReadUint32());
            case TAG_POS64: return streamReadUint64();
            case TAG_NEG64: return unchecked(-streamReadUint64());
            default: throw invalid("] Invalid long value");
        }
    }

    public double ReadDouble()
    {
        int tag = read();
        if (tag == TAG_FLOAT64) return streamReadDouble();
        throw invalid(tag == TAG_FLOAT32 ? "] 32bit float not defined" : "] Invalid float value");
    }

    public float ReadFloat()
    {
        int tag = read();
        if (tag == TAG_FLOAT64) return (float)streamReadDouble();
        throw invalid(tag == TAG_FLOAT32 ? "] 32bit float not defined" : "] Invalid float value");
    }

    public bool ReadBool()
    {
        int tag = read();
        if (tag == TAG_TRUE) return true;
        if (tag == TAG_FALSE) return false;
        throw invalid("] Invalid bool value");
    }

    /// <summary>The text, or null for the null tag.</summary>
    public string? ReadString()
    {
        int tag = read();
        switch (tag)
        {
            case TAG_NULL: return null;
            case TAG_STRING_EMPTY: return "";
            case TAG_STRING8: return streamReadString(read());
            case TAG_STRING16: return streamReadString(streamReadUint16());
            case TAG_STRING32: return streamReadString(streamReadUint32());
            default: throw invalid("] Invalid string value");
        }
    }

    /// <summary>The element count that follows, or −1 for the null tag (no list).</summary>
    public int ReadArray()
    {
        int tag = read();
        switch (tag)
        {
            case TAG_NULL: return -1;
            case TAG_ARRAY_EMPTY: return 0;
            case TAG_ARRAY8: return read();
            case TAG_ARRAY16: return streamReadUint16();
            case TAG_ARRAY32: return streamReadUint32();
            default: throw invalid("] Invalid array");
        }
    }

    /// <summary>The entry count that follows, or −1 for the null tag (no map).</summary>
    public int ReadDictionary()
    {
        int tag = read();
        switch (tag)
        {
            case TAG_NULL: return -1;
            case TAG_DICTIONARY_EMPTY: return 0;
            case TAG_DICTIONARY8: return read();
            case TAG_DICTIONARY16: return streamReadUint16();
            case TAG_DICTIONARY32: return streamReadUint32();
            default: throw invalid("] Invalid dictionary");
        }
    }

    /// <summary>True when a record's fields follow, false for the null tag (no record).</summary>
    public bool ReadObject()
    {
        int tag = read();
        if (tag == TAG_OBJECT) return true;
        if (tag == TAG_NULL) return false;
        throw invalid("] Invalid object");
    }

    public byte read()
    {
        if (pos >= len) throw endOfFile();
        return data[pos++];
    }

    public byte peek()
    {
        if (pos >= len) throw endOfFile();
        return data[pos];
    }

    public int streamReadUint16()
    {
        need(2);
        int v = (data[pos] << 8) | data[pos + 1];
        pos += 2;
        return v;
    }

    /// <summary>Four big-endian bytes as the signed value of the same bits.</summary>
    public int streamReadUint32()
    {
        need(4);
        int v = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
        pos += 4;
        return v;
    }

    /// <summary>Eight big-endian bytes as the signed value of the same bits.</summary>
    public long streamReadUint64()
    {
        need(8);
        long v = 0;
        for (int i = 0; i < 8; i++) v = (v << 8) | data[pos + i];
        pos += 8;
        return v;
    }

    public double streamReadDouble() => BitConverter.Int64BitsToDouble(streamReadUint64());

    public string streamReadString(int amountBytes)
    {
        // A 4-byte count from 2^31 up arrives negative here: it cannot fit the data either.
        if (amountBytes < 0) throw endOfFile();
        need(amountBytes);
        string s = utf8.GetString(data, pos, amountBytes);
        pos += amountBytes;
        return s;
    }

    void need(int count)
    {
        if (len - pos < count) throw endOfFile();
    }

    // pos is already past the tag byte, so it is the tag's 1-based position.
    InvalidDataException invalid(string what) => new("[" + pos + what);

    static InvalidDataException endOfFile() => new("End of file");
}
