using System.Collections;
using System.Globalization;
using System.Text;

namespace Gleamshoal.Tests;

public class JsonTests
{
    public JsonTests() => GameReset.ForTests();

    /// <summary>Parsed values with their kinds visible: ints plain, floats with an f, texts quoted.</summary>
    static string Describe(object? v) => v switch
    {
        null => "null",
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture) + "L",
        float f => f.ToString("R", CultureInfo.InvariantCulture) + "f",
        bool b => b ? "true" : "false",
        string s => "\"" + string.Concat(s.Select(c => c >= 0x20 && c < 0x7F ? c.ToString() : $"<{(int)c:X4}>")) + "\"",
        IDictionary<string, object?> map => "{" + string.Join(",", map.Select(kv => Describe(kv.Key) + ":" + Describe(kv.Value))) + "}",
        IList list => "[" + string.Join(",", list.Cast<object?>().Select(Describe)) + "]",
        _ => "?" + v.GetType().Name,
    };

    static string Read(string? text)
    {
        try { return Describe(Json.Deserialize(text)); }
        catch (FormatException) { return "raises"; }
    }

    [Theory]
    // the plain kinds
    [InlineData("{\"a\":1,\"b\":2.5,\"c\":\"x\",\"d\":[1,true,null],\"e\":{}}", "{\"a\":1,\"b\":2.5f,\"c\":\"x\",\"d\":[1,true,null],\"e\":{}}")]
    [InlineData(" \t\r\n[true,false,null]", "[true,false,null]")]
    [InlineData("{\"z\":1,\"a\":2,\"m\":3}", "{\"z\":1,\"a\":2,\"m\":3}")] // document order
    // commas are optional, repeatable and may trail
    [InlineData("{\"a\":1 \"b\":2}", "{\"a\":1,\"b\":2}")]
    [InlineData("[1 2,,3,]", "[1,2,3]")]
    [InlineData("{,\"a\":1,,}", "{\"a\":1}")]
    // the three raising cases
    [InlineData("{\"a\":1,\"a\":2}", "raises")]
    [InlineData("{null:1}", "raises")]
    [InlineData("\"\\U110000\"", "raises")]
    [InlineData("\"\\UD800\"", "raises")]
    // the innermost unreadable value becomes null and reading goes on
    [InlineData("{\"a\" 1}", "null")]
    [InlineData("{\"a\":tru,\"b\":2}", "{\"a\":null,\"b\":2}")]
    [InlineData("[1,{\"x\":1 \"y\"},2]", "[1,null,2]")]
    [InlineData("{\"a\":1", "null")]
    [InlineData("[\"abc", "null")]
    [InlineData("[1}", "null")]
    // text after the first value is ignored; no value gives null
    [InlineData("{\"a\":1} trailing {", "{\"a\":1}")]
    [InlineData("[1] [2]", "[1]")]
    [InlineData("", "null")]
    [InlineData("nope", "null")]
    [InlineData("\u00a01", "null")] // only blank, tab, CR and LF are white space
    [InlineData(null, "null")]
    // numbers: no point means ParseInt (letters skipped), a point means a 32-bit float; a whole
    // number outside 32 bits keeps its digits as a long (wrapping only beyond 64 bits)
    [InlineData("-7", "-7")]
    [InlineData("1e5", "15")]
    [InlineData("1.5e3", "1500f")]
    [InlineData("2147483647", "2147483647")]
    [InlineData("-2147483648", "-2147483648")]
    [InlineData("2147483648", "2147483648L")]
    [InlineData("12345678901", "12345678901L")]
    [InlineData("4294967297", "4294967297L")]
    [InlineData("-9223372036854775808", "-9223372036854775808L")]
    [InlineData("18446744073709551617", "1")]
    [InlineData("[12abc,-]", "[12,0]")]
    [InlineData("1.2.3", "0f")]
    [InlineData("0.1", "0.1f")]
    // keys of other kinds take their text form
    [InlineData("{1:2,true:3,2.5:4}", "{\"1\":2,\"True\":3,\"2.5\":4}")]
    // strings: escapes, raw control characters, unknown escapes dropped
    [InlineData("\"caf\\u00e9 \\u00E9\"", "\"caf<00E9> <00E9>\"")]
    [InlineData("\"\\U0001F600!\"", "\"<D83D><DE00>!\"")]
    [InlineData("\"\\U1F41F fish\"", "\"<D83D><DC1F> fish\"")] // up to eight digits: stops at the blank
    [InlineData("\"\\ud83d\\ude00\"", "\"<D83D><DE00>\"")]
    [InlineData("\"\\u004G\"", "\"@\"")]                      // four units whatever they are; G counts 0
    [InlineData("\"a\\qb\\/c\\\"\\\\\"", "\"ab/c\"\\\"")]
    [InlineData("\"\\b\\f\\n\\r\\t\"", "\"<0008><000C><000A><000D><0009>\"")]
    [InlineData("\"line\nbreak\ttab\"", "\"line<000A>break<0009>tab\"")]
    [InlineData("\"\\u00", "null")]
    public void Reads(string? text, string expected) => Assert.Equal(expected, Read(text));

    sealed class Record : JSerializable
    {
        public string? text;
        public Record(string? text) => this.text = text;
        public string Serialize() => text!;
    }

    public static TheoryData<object?, string> WriteCases => new()
    {
        { null, "null" },
        { new OrderedDictionary<string, object?> { ["k"] = 2.0f }, "{\"k\":2}" },
        { 0.1f, "0.1" },
        { 1.0f / 3f, "0.3333333" },
        { 1e7f, "1E+07" },
        { 0.00001f, "1E-05" },
        { -2.5f, "-2.5" },
        { 1.0 / 3.0, "0.333333333333333" },
        { 9000000000L, "9000000000" },
        { int.MinValue, "-2147483648" },
        { (byte)200, "200" },
        { true, "true" },
        { 'q', "\"q\"" },
        { "caf\u00e9 \U0001F41F", "\"caf\\u00e9 \\ud83d\\udc1f\"" },
        { "a/b\\c\"d\n\u0001\u007f", "\"a/b\\\\c\\\"d\\n\\u0001\\u007f\"" },
        { new List<object?> { 1, "x", null, new List<int>() }, "[1,\"x\",null,[]]" },
        { new[] { 1, 2 }, "[1,2]" },
        { new Dictionary<int, string> { [3] = "c" }, "{\"3\":\"c\"}" },
        { DayOfWeek.Friday, "\"Friday\"" },
        { new Record("{\"own\":1}"), "{\"own\":1}" },
        { new List<object?> { new Record("{}"), new Record(null) }, "[{},null]" }, // a record without text stays valid JSON
        { new List<object?> { float.NaN, double.PositiveInfinity }, "[null,null]" },
    };

    [Theory]
    [MemberData(nameof(WriteCases))]
    public void Writes(object? value, string expected) => Assert.Equal(expected, Json.Serialize(value));

    // A stored record as the writer leaves it: every byte must survive a read and a write.
    const string Golden =
        "{\"id\":101,\"name\":\"Caf\\u00e9 \\ud83d\\udc1f\",\"scale\":0.1,\"rate\":-0.3333333,\"neg\":-2147483648," +
        "\"flags\":[true,false,null],\"path\":\"a/b\\\\c\\\"d\\n\\u0000\",\"nested\":{\"empty\":[],\"obj\":{}}," +
        "\"levels\":[{\"id\":205,\"version\":3,\"movesA\":25,\"movesB\":22,\"star1ScoreA\":1500},{\"id\":206,\"version\":1}]}";

    [Fact]
    public void GoldenRecordRoundTripsByteForByte()
    {
        var parsed = Json.Deserialize(Golden);
        var written = Json.Serialize(parsed);
        Assert.Equal(Golden, written);
        Assert.Equal(Encoding.UTF8.GetBytes(Golden), Encoding.UTF8.GetBytes(Json.Serialize(Json.Deserialize(written))));
        var map = Assert.IsAssignableFrom<IDictionary<string, object?>>(parsed);
        Assert.Equal("Caf\u00e9 \U0001F41F", map["name"]);
        Assert.Equal(-0.3333333f, map["rate"]);
    }

    [Fact]
    public void NestingIsCappedWithAFailureNotACrash()
    {
        int max = Json.Parser.MAX_DEPTH;
        string Nest(int n, string open, string close) => string.Concat(Enumerable.Repeat(open, n)) + string.Concat(Enumerable.Repeat(close, n));
        Assert.NotNull(Json.Deserialize(Nest(max, "[", "]")));
        Assert.NotNull(Json.Deserialize(Nest(max - 1, "{\"a\":", "}").Replace("{\"a\":}", "{}")));
        Assert.Throws<FormatException>(() => Json.Deserialize(Nest(max + 1, "[", "]")));
        // Far deeper than any stack could hold, also without closing brackets.
        Assert.Throws<FormatException>(() => Json.Deserialize(new string('[', 1_000_000)));
        Assert.Throws<FormatException>(() => Json.Deserialize(string.Concat(Enumerable.Repeat("{\"a\":", 100_000))));
    }

    [Fact]
    public void RawStringAndPadding()
    {
        Assert.Equal("a\\\"b\\u00e9", Json.Serializer.SerializeRawString("a\"b\u00e9"));
        Assert.Equal("007", Json.Serializer.padLeft("7", 3, '0'));
        Assert.Equal("1234", Json.Serializer.padLeft("1234", 3, '0'));
        Assert.Equal(255, Json.Parser.hexToInt("fF"));
        Assert.Equal(0x1_0000_0000L, Json.Parser.hexToLong("100000000"));
    }
}
