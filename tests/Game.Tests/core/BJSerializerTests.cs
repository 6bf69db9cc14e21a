/*
 * Writes values with BJSerializer, compares the bytes with the expected form, then reads them with
 * a fresh BJDeserializer to show that nothing was lost. Write runs a callback on a new serializer
 * and returns its bytes, so cases share no output. Numbers follow a one-byte tag with the high
 * byte first, and the size and sign of the value decide the tag. Lists, maps and objects are
 * written as a header alone; their contents follow through separate calls, which the last test
 * strings together into a table.
 */
namespace Gleamshoal.Tests;

/// <summary>Writer → reader: each value in its shortest accepted form, read back unchanged.</summary>
public class BJSerializerTests
{
    public BJSerializerTests() => GameReset.ForTests();

    static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    static byte[] Write(Action<BJSerializer> write)
    {
        var s = new BJSerializer();
        write(s);
        return s.ToArray();
    }

    /// <summary>
    /// Zero has its own tag 03; 1 to 207 fit in the tag as value + 0x30, so 207 is FF and 208 needs
    /// 04 D0. Larger values take one, two or four bytes, with an even tag for positive numbers and
    /// the odd tag after it for negative ones, whose magnitude is stored: -256 is 07 01 00. The
    /// rows sit on both sides of each change of width.
    /// </summary>
    [Theory]
    [InlineData(0, "03")]
    [InlineData(1, "31")]
    [InlineData(207, "FF")]
    [InlineData(208, "04 D0")]
    [InlineData(255, "04 FF")]
    [InlineData(256, "06 01 00")]
    [InlineData(65535, "06 FF FF")]
    [InlineData(65536, "08 00 01 00 00")]
    [InlineData(int.MaxValue, "08 7F FF FF FF")]
    [InlineData(-1, "05 01")]
    [InlineData(-255, "05 FF")]
    [InlineData(-256, "07 01 00")]
    [InlineData(-65535, "07 FF FF")]
    [InlineData(-65536, "09 00 01 00 00")]
    [InlineData(int.MinValue, "09 80 00 00 00")]
    public void Int_takes_its_shortest_form_and_reads_back(int value, string expected)
    {
        var bytes = Write(s => s.WriteInt(value));
        Assert.Equal(Hex(expected), bytes);
        Assert.Equal(value, new BJDeserializer(bytes).ReadInt());
    }

    /// <summary>
    /// The positive 4-byte form ends at 2147483647 because the reader takes its payload as signed.
    /// The negative one reaches one further: 80 00 00 00 as a signed int is already -2147483648,
    /// and negating that in 32 bits wraps to the same number, whereas negating it after widening to
    /// long would make it positive.
    /// </summary>
    [Theory]
    [InlineData(0L, "03")]
    [InlineData(207L, "04 CF")] // the small-int tags are not for long fields
    [InlineData(65536L, "08 00 01 00 00")]
    [InlineData(2147483647L, "08 7F FF FF FF")]
    [InlineData(2147483648L, "10 00 00 00 00 80 00 00 00")] // tag 8 would read back negative
    [InlineData(4294967295L, "10 00 00 00 00 FF FF FF FF")]
    [InlineData(long.MaxValue, "10 7F FF FF FF FF FF FF FF")]
    [InlineData(-200L, "05 C8")]
    [InlineData(-2147483648L, "09 80 00 00 00")]
    [InlineData(-2147483649L, "11 00 00 00 00 80 00 00 01")]
    [InlineData(long.MinValue, "11 80 00 00 00 00 00 00 00")]
    public void Long_takes_its_shortest_form_and_reads_back(long value, string expected)
    {
        var bytes = Write(s => s.WriteLong(value));
        Assert.Equal(Hex(expected), bytes);
        Assert.Equal(value, new BJDeserializer(bytes).ReadLong());
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(-0.0)]
    [InlineData(0.1)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    public void Doubles_always_use_tag_2_and_keep_every_bit(double value)
    {
        var bytes = Write(s => s.WriteDouble(value));
        // One tag byte and eight bytes of payload; even 1.0 has no shorter form.
        Assert.Equal(9, bytes.Length);
        Assert.Equal(2, bytes[0]);
        // The bits are compared because -0.0 equals 0.0 as a number, so a plain comparison would
        // not notice a lost sign.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(new BJDeserializer(bytes).ReadDouble()));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.75f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    public void Floats_go_out_widened_and_narrow_back_exactly(float value)
    {
        // A double can hold any float exactly, so widening loses nothing and narrowing gives the
        // same value back. The 32-bit form, tag 1, is one the reader refuses.
        var bytes = Write(s => s.WriteFloat(value));
        Assert.Equal(2, bytes[0]);
        Assert.Equal(value, new BJDeserializer(bytes).ReadFloat());
    }

    /// <summary>
    /// A property rather than inline data, because new string(...) is not a constant that an
    /// attribute can hold. Lengths are worked out in UTF-8: 200 letters of two bytes make 400 =
    /// 0x190, and the last text has 2+3+1+4+1+6 = 17 = 0x11 bytes.
    /// </summary>
    public static TheoryData<string?, string> Texts => new()
    {
        { null, "14" },
        { "", "15" },
        { "abc", "16 03" },
        { new string('a', 255), "16 FF" },
        { new string('a', 256), "17 01 00" },
        { new string('é', 200), "17 01 90" }, // the count is of UTF-8 bytes, not characters
        { new string('a', 65536), "18 00 01 00 00" },
        { "Œufs 🐠 кит", "16 11" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_keep_null_empty_and_unicode_apart(string? value, string header)
    {
        var bytes = Write(s => s.WriteString(value));
        // Only the header is compared, so long texts need not be spelled out in hex; the read-back
        // below checks the contents.
        Assert.Equal(Hex(header), bytes.AsSpan(0, Hex(header).Length).ToArray());
        Assert.Equal(value, new BJDeserializer(bytes).ReadString());
    }

    [Fact]
    public void A_text_with_an_unpaired_surrogate_is_refused_rather_than_changed()
    {
        // UTF-8 has no form for half a surrogate pair. ThrowsAny also accepts types derived from
        // ArgumentException, such as EncoderFallbackException. The reader is more lenient and
        // replaces bad bytes.
        Assert.ThrowsAny<ArgumentException>(() => new BJSerializer().WriteString("fish\uD83D"));
    }

    /// <summary>
    /// A count of -1 means no list or map and shares tag 14 with the null text. Zero has a tag of
    /// its own, different for lists and maps, and larger counts follow their tag in one, two or
    /// four bytes.
    /// </summary>
    [Theory]
    [InlineData(-1, "14", "14")]
    [InlineData(0, "19", "23")]
    [InlineData(1, "20 01", "24 01")]
    [InlineData(255, "20 FF", "24 FF")]
    [InlineData(256, "21 01 00", "25 01 00")]
    [InlineData(65536, "22 00 01 00 00", "26 00 01 00 00")]
    public void Counts_of_lists_and_maps_read_back(int count, string arrayBytes, string dictionaryBytes)
    {
        var array = Write(s => s.WriteArray(count));
        var dictionary = Write(s => s.WriteDictionary(count));
        Assert.Equal(Hex(arrayBytes), array);
        Assert.Equal(Hex(dictionaryBytes), dictionary);
        Assert.Equal(count, new BJDeserializer(array).ReadArray());
        Assert.Equal(count, new BJDeserializer(dictionary).ReadDictionary());
        // -1 is the lowest count accepted; anything below it throws instead of being written as
        // "none".
        Assert.Throws<ArgumentOutOfRangeException>(() => new BJSerializer().WriteArray(-2));
    }

    [Fact]
    public void A_table_reads_back_in_the_order_it_was_written()
    {
        // A two-entry table of records {id, name, flags, weights, inner record or none}, the
        // shape the record readers pull: key, object tag, fields in order.
        var s = new BJSerializer();
        // The count is of entries, not of values: each entry is a key, an object tag and then the
        // fields. The id repeats the key, so 101 is written twice.
        s.WriteDictionary(2);
        s.WriteInt(101);
        s.WriteObject(true);
        s.WriteInt(101); s.WriteString("1"); s.WriteBool(true);
        s.WriteArray(2); s.WriteDouble(0.5); s.WriteDouble(2.25);
        // 1L << 40 does not fit in four bytes, so this field exercises the 8-byte form inside a
        // record.
        s.WriteObject(true); s.WriteInt(-7); s.WriteLong(1L << 40);
        s.WriteInt(70000);
        s.WriteObject(true);
        s.WriteInt(70000); s.WriteString(null); s.WriteBool(false);
        s.WriteArray(-1);
        s.WriteObject(false);

        // The bytes carry no field names, so the reads must follow the writes in the same order
        // and with the same types; one swapped call would misread or refuse what comes after it.
        var d = new BJDeserializer(s.ToArray());
        Assert.Equal(2, d.ReadDictionary());
        Assert.Equal(101, d.ReadInt());
        Assert.True(d.ReadObject());
        Assert.Equal(101, d.ReadInt()); Assert.Equal("1", d.ReadString()); Assert.True(d.ReadBool());
        Assert.Equal(2, d.ReadArray()); Assert.Equal(0.5, d.ReadDouble()); Assert.Equal(2.25, d.ReadDouble());
        Assert.True(d.ReadObject()); Assert.Equal(-7, d.ReadInt()); Assert.Equal(1L << 40, d.ReadLong());
        Assert.Equal(70000, d.ReadInt());
        Assert.True(d.ReadObject());
        Assert.Equal(70000, d.ReadInt()); Assert.Null(d.ReadString()); Assert.False(d.ReadBool());
        Assert.Equal(-1, d.ReadArray());
        Assert.False(d.ReadObject());
        // Meeting the end here proves that the reads used up all that was written, with no stray
        // byte left.
        Assert.Equal("End of file", Assert.Throws<InvalidDataException>(() => d.peek()).Message);
    }
}
