using System.Text;
using static Gleamshoal.BJDeserializer;

namespace Gleamshoal;

/// <summary>
/// Writer of the tagged binary table format that <see cref="BJDeserializer"/> reads: one call per
/// value, in the order the reader will ask for them. Each value takes the shortest form that its
/// reader accepts: zero and the empty text, list and map have their own tags, ints 1 to 207 are
/// the single small-int tag (only <see cref="BJDeserializer.ReadInt"/> knows it), other numbers
/// the narrowest payload; floating-point values always go out as 64-bit.
/// </summary>
public sealed class BJSerializer
{
    const int MAX_SMALL_INT = 255 - TAG_SMALL_INT;

    // Unpaired surrogates would turn into U+FFFD and come back changed: refuse them instead.
    static readonly Encoding utf8 = new UTF8Encoding(false, true);

    byte[] buffer = new byte[256];
    int length;

    /// <summary>A value for <see cref="BJDeserializer.ReadInt"/>.</summary>
    public void WriteInt(int value)
    {
        if (value > 0 && value <= MAX_SMALL_INT) writeByte((byte)(TAG_SMALL_INT + value));
        else WriteLong(value);
    }

    /// <summary>A value for <see cref="BJDeserializer.ReadLong"/> (also read back by ReadInt when it fits 32 bits).</summary>
    public void WriteLong(long value)
    {
        if (value == 0) { writeByte(TAG_ZERO); return; }
        bool negative = value < 0;
        // long.MinValue's magnitude wraps to itself, which as unsigned is exactly 2^63.
        ulong magnitude = negative ? unchecked((ulong)-value) : (ulong)value;
        if (magnitude <= byte.MaxValue)
        {
            writeByte(negative ? TAG_NEG8 : TAG_POS8);
            writeByte((byte)magnitude);
        }
        else if (magnitude <= ushort.MaxValue)
        {
            writeByte(negative ? TAG_NEG16 : TAG_POS16);
            writeUint16((int)magnitude);
        }
        // The 4-byte payload is read as signed: int.MinValue (magnitude 2^31) still reads back.
        else if (magnitude <= int.MaxValue || value == int.MinValue)
        {
            writeByte(negative ? TAG_NEG32 : TAG_POS32);
            writeUint32(unchecked((uint)magnitude));
        }
        else
        {
            writeByte(negative ? TAG_NEG64 : TAG_POS64);
            writeUint64(magnitude);
        }
    }

    public void WriteDouble(double value)
    {
        writeByte(TAG_FLOAT64);
        writeUint64(unchecked((ulong)BitConverter.DoubleToInt64Bits(value)));
    }

    /// <summary>Widened to 64 bits: the reader refuses the 32-bit float tag.</summary>
    public void WriteFloat(float value) => WriteDouble(value);

    public void WriteBool(bool value) => writeByte(value ? TAG_TRUE : TAG_FALSE);

    /// <summary>Null writes the null tag, which the reader gives back as null.</summary>
    public void WriteString(string? value)
    {
        if (value == null) { writeByte(TAG_NULL); return; }
        if (value.Length == 0) { writeByte(TAG_STRING_EMPTY); return; }
        int count = utf8.GetByteCount(value);
        writeLength(count, TAG_STRING8, TAG_STRING16, TAG_STRING32);
        ensure(count);
        length += utf8.GetBytes(value, 0, value.Length, buffer, length);
    }

    /// <summary>The count of the elements that follow; −1 writes the null tag (no list).</summary>
    public void WriteArray(int count) => writeCount(count, TAG_ARRAY_EMPTY, TAG_ARRAY8, TAG_ARRAY16, TAG_ARRAY32);

    /// <summary>The count of the key-value entries that follow; −1 writes the null tag (no map).</summary>
    public void WriteDictionary(int count) =>
        writeCount(count, TAG_DICTIONARY_EMPTY, TAG_DICTIONARY8, TAG_DICTIONARY16, TAG_DICTIONARY32);

    /// <summary>True: a record's fields follow; false writes the null tag (no record).</summary>
    public void WriteObject(bool present) => writeByte(present ? TAG_OBJECT : TAG_NULL);

    /// <summary>The bytes written so far.</summary>
    public byte[] ToArray() => buffer.AsSpan(0, length).ToArray();

    void writeCount(int count, byte emptyTag, byte tag8, byte tag16, byte tag32)
    {
        if (count == -1) { writeByte(TAG_NULL); return; }
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "A count is −1 (none) or at least 0.");
        if (count == 0) { writeByte(emptyTag); return; }
        writeLength(count, tag8, tag16, tag32);
    }

    void writeLength(int count, byte tag8, byte tag16, byte tag32)
    {
        if (count <= byte.MaxValue) { writeByte(tag8); writeByte((byte)count); }
        else if (count <= ushort.MaxValue) { writeByte(tag16); writeUint16(count); }
        else { writeByte(tag32); writeUint32((uint)count); }
    }

    void writeByte(byte b)
    {
        ensure(1);
        buffer[length++] = b;
    }

    void writeUint16(int v)
    {
        ensure(2);
        buffer[length++] = (byte)(v >> 8);
        buffer[length++] = (byte)v;
    }

    void writeUint32(uint v)
    {
        ensure(4);
        for (int shift = 24; shift >= 0; shift -= 8) buffer[length++] = (byte)(v >> shift);
    }

    void writeUint64(ulong v)
    {
        ensure(8);
        for (int shift = 56; shift >= 0; shift -= 8) buffer[length++] = (byte)(v >> shift);
    }

    void ensure(int extra)
    {
        if (buffer.Length - length >= extra) return;
        long wanted = Math.Max((long)buffer.Length * 2, (long)length + extra);
        Array.Resize(ref buffer, (int)Math.Min(wanted, Array.MaxLength));
    }
}
