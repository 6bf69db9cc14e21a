/*
 * Feeds hand-written bytes to BJDeserializer and checks the value read, the bytes consumed or the
 * exact error text. The theories give the read method as text; Read turns that name into the call,
 * so one table can cover several methods. Rows of good data do one read on a fresh reader, while
 * rows of bad data repeat the same read until it throws. The constructor resets the shared game
 * state before each case.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The reader on hand-made bytes: forms the writer never chooses, and every failure.</summary>
public class BJDeserializerTests
{
    public BJDeserializerTests() => GameReset.ForTests();

    static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>
    /// Bool and string share no type with the numbers, so each result is boxed as its own type: an
    /// int stays an int and a long a long, which is why expected values are written as -1L or 1.0f.
    /// An unknown name throws ArgumentException, which the failure test does not accept in place of
    /// InvalidDataException.
    /// </summary>
    static object? Read(BJDeserializer d, string reader) => reader switch
    {
        "int" => d.ReadInt(),
        "long" => d.ReadLong(),
        "float" => d.ReadFloat(),
        "double" => d.ReadDouble(),
        "bool" => d.ReadBool(),
        "string" => d.ReadString(),
        "array" => d.ReadArray(),
        "dictionary" => d.ReadDictionary(),
        "object" => d.ReadObject(),
        "peek" => d.peek(),
        _ => throw new ArgumentException(reader),
    };

    /// <summary>
    /// Tags from 30 up hold a small int in the tag itself: FF gives 0xFF - 0x30 = 207. Tag 05
    /// stores a magnitude that is negated, so C8 (200) gives -200. In the bad UTF-8 row, C3 opens a
    /// two-byte character that 28 cannot finish, so C3 becomes U+FFFD and 28 stays as '('.
    /// </summary>
    [Theory]
    [InlineData("30", "int", 0)]
    [InlineData("FF", "int", 207)]
    [InlineData("04 C8", "int", 200)]
    [InlineData("05 C8", "int", -200)]
    [InlineData("08 FF FF FF FF", "int", -1)]
    [InlineData("08 80 00 00 00", "int", int.MinValue)]
    [InlineData("08 FF FF FF FF", "long", -1L)] // the 4-byte forms are signed for longs too
    [InlineData("10 FF FF FF FF FF FF FF FF", "long", -1L)]
    [InlineData("02 3F F0 00 00 00 00 00 00", "double", 1.0)]
    [InlineData("02 3F F0 00 00 00 00 00 00", "float", 1.0f)]
    [InlineData("23", "dictionary", 0)] // an empty table
    [InlineData("14", "dictionary", -1)] // no table
    [InlineData("16 02 C3 28", "string", "\uFFFD(")] // bad UTF-8 is replaced, not fatal
    [InlineData("14", "object", false)]
    public void Hand_made_forms_decode(string hex, string reader, object expected)
    {
        Assert.Equal(expected, Read(new BJDeserializer(Hex(hex)), reader));
    }

    [Fact]
    public void Each_value_consumes_exactly_its_bytes()
    {
        // One reader goes through it all: 16 03 and three letters, 15 seen by peek and then taken
        // by read, 14 as a null text, 14 as no object, 27 as an object that is there, 31 as the
        // int 1. A read that took a byte too many or too few would shift the later ones.
        var d = new BJDeserializer(Hex("16 03 61 62 63  15  14  14  27 31"));
        Assert.Equal("abc", d.ReadString());
        Assert.Equal(0x15, d.peek());
        Assert.Equal(0x15, d.read());
        Assert.Null(d.ReadString());
        Assert.False(d.ReadObject()); // the null tag is one byte
        Assert.True(d.ReadObject());
        Assert.Equal(1, d.ReadInt());
    }

    // The reader is applied until it fails, so leading good values put the bad tag further on.
    [Theory]
    [InlineData("", "int", "End of file")]
    [InlineData("10 00 00 00 00 00 00 00 01", "int", "[1] Invalid int value")]
    [InlineData("31 32 0A", "int", "[3] Invalid int value")]
    [InlineData("30", "long", "[1] Invalid long value")]
    [InlineData("03 04 05 1A", "long", "[4] Invalid long value")]
    [InlineData("01 00 00 00 00", "float", "[1] 32bit float not defined")]
    [InlineData("01", "double", "[1] 32bit float not defined")]
    [InlineData("03", "float", "[1] Invalid float value")]
    [InlineData("02 00 00 00 00 00 00 00 00 04", "double", "[10] Invalid float value")]
    [InlineData("12 13 30", "bool", "[3] Invalid bool value")]
    [InlineData("19", "string", "[1] Invalid string value")]
    [InlineData("23", "array", "[1] Invalid array")]
    [InlineData("19 19 24", "array", "[3] Invalid array")]
    [InlineData("19", "dictionary", "[1] Invalid dictionary")]
    [InlineData("15", "object", "[1] Invalid object")]
    [InlineData("12", "bool", "End of file")]
    [InlineData("", "peek", "End of file")]
    [InlineData("04", "int", "End of file")]
    [InlineData("06 01", "int", "End of file")]
    [InlineData("09 00 00 01", "int", "End of file")]
    [InlineData("11 00 00 00 00 00 00 00", "long", "End of file")]
    [InlineData("02 3F F0", "double", "End of file")]
    [InlineData("16 03 61 62", "string", "End of file")]
    [InlineData("18 FF FF FF FF 61", "string", "End of file")] // a count too big to be signed
    [InlineData("21 01", "array", "End of file")]
    [InlineData("26 00 00", "dictionary", "End of file")]
    public void Bad_data_fails_with_its_position(string hex, string reader, string message)
    {
        var d = new BJDeserializer(Hex(hex));
        // Each successful read takes at least one byte and the longest row has ten, so sixteen
        // tries are enough to run off the end. The number in brackets is the one-based position of
        // the refused tag: after a double of nine bytes, the bad tag 04 is byte 10.
        var e = Assert.Throws<InvalidDataException>(() => { for (int i = 0; i < 16; i++) Read(d, reader); });
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Opening_a_reader_logs_its_length()
    {
        var lines = new List<string>();
        Log.Sink = lines.Add;
        try
        {
            BuildInfo.IS_DEBUG = true;
            _ = new BJDeserializer(new byte[5]);
        }
        finally
        {
            // The sink is static, so it is put back even if the constructor throws; the collected
            // lines stay available for the assertion below.
            Log.Reset();
        }
        Assert.Equal(new[] { "Creting BJDeserializer, length = 5" }, lines);
    }
}
