namespace Gleamshoal.Tests;

public class JsonDeserializerTests
{
    public JsonDeserializerTests() => GameReset.ForTests();

    const string Record =
        "{\"int\":7,\"float\":2.5,\"text\":\"12\",\"word\":\"abc\",\"yes\":true,\"none\":null," +
        "\"big\":9000000000,\"bigText\":\"9000000000\",\"trueText\":\"true\",\"one\":1," +
        "\"empty\":[],\"mixed\":[1,\"2\",3.5,null],\"map\":{\"a\":1}}";

    static IDictionary<string, object?> Des() => (IDictionary<string, object?>)Json.Deserialize(Record)!;

    [Theory]
    [InlineData("int", 7)]
    [InlineData("float", 25)]     // the float's text "2.5" through ParseInt
    [InlineData("text", 12)]
    [InlineData("word", 0)]       // unconvertible: 0, not the default
    [InlineData("yes", 0)]
    [InlineData("none", -1)]      // null value: the default
    [InlineData("missing", -1)]
    [InlineData("big", 410065408)] // wrapped to 32 bits, as ParseInt wraps its digits
    public void SafeInt(string key, int expected) => Assert.Equal(expected, Json.Deserializer.SafeInt(Des(), key, -1));

    [Theory]
    [InlineData("bigText", 9000000000L)] // a 64-bit id read as a text
    [InlineData("big", 9000000000L)]     // or as a number: the reader keeps its digits
    [InlineData("int", 7L)]
    [InlineData("float", 25L)]
    [InlineData("missing", -1L)]
    public void SafeLong(string key, long expected) => Assert.Equal(expected, Json.Deserializer.SafeLong(Des(), key, -1));

    [Theory]
    [InlineData("float", 2.5f)]
    [InlineData("int", 7f)]
    [InlineData("text", 12f)]
    [InlineData("word", 0f)]
    [InlineData("none", -1f)]
    [InlineData("missing", -1f)]
    public void SafeFloat(string key, float expected) => Assert.Equal(expected, Json.Deserializer.SafeFloat(Des(), key, -1f));

    [Theory]
    [InlineData("yes", false, true)]
    [InlineData("trueText", false, true)]
    [InlineData("one", true, false)]   // 1 is not "true"
    [InlineData("none", true, true)]
    [InlineData("missing", true, true)]
    public void SafeBool(string key, bool def, bool expected) => Assert.Equal(expected, Json.Deserializer.SafeBool(Des(), key, def));

    [Theory]
    [InlineData("text", "d", "12")]
    [InlineData("yes", "d", "True")]
    [InlineData("float", "d", "2.5")]
    [InlineData("int", "d", "7")]
    [InlineData("map", "d", "{\"a\":1}")]
    [InlineData("missing", "d", "d")]
    [InlineData("missing", null, "")]  // never null
    [InlineData("none", null, "")]
    public void SafeString(string key, string? def, string expected) => Assert.Equal(expected, Json.Deserializer.SafeString(Des(), key, def));

    /// <summary>
    /// Per row: a getter, a key of the record, and whether the value is named as not of the
    /// getter's kind. A whole number in a text, a 32-bit number for a 64-bit field, a boolean's
    /// text, null and a missing key read as their kind.
    /// </summary>
    [Theory]
    [InlineData("int", "int", false)]
    [InlineData("int", "text", false)]
    [InlineData("int", "none", false)]
    [InlineData("int", "missing", false)]
    [InlineData("int", "word", true)]
    [InlineData("int", "float", true)]
    [InlineData("int", "yes", true)]
    [InlineData("int", "big", true)]   // wrapped to 32 bits
    [InlineData("int", "map", true)]
    [InlineData("long", "big", false)]
    [InlineData("long", "bigText", false)]
    [InlineData("long", "int", false)]
    [InlineData("long", "float", true)]
    [InlineData("long", "word", true)]
    [InlineData("bool", "yes", false)]
    [InlineData("bool", "trueText", false)]
    [InlineData("bool", "one", true)]
    [InlineData("bool", "word", true)]
    [InlineData("text", "text", false)]
    [InlineData("text", "none", false)]
    [InlineData("text", "int", true)]
    [InlineData("text", "map", true)]
    public void AReportNamesAValueNotOfItsKindAndTheValueReadsAsWithout(string kind, string key, bool named)
    {
        var report = new Json.ReadReport("record");
        var des = Des();
        object?[] read = kind switch
        {
            "int" => [Json.Deserializer.SafeInt(des, key, -1, report), Json.Deserializer.SafeInt(des, key, -1)],
            "long" => [Json.Deserializer.SafeLong(des, key, -1, report), Json.Deserializer.SafeLong(des, key, -1)],
            "bool" => [Json.Deserializer.SafeBool(des, key, true, report), Json.Deserializer.SafeBool(des, key, true)],
            _ => [Json.Deserializer.SafeString(des, key, "d", report), Json.Deserializer.SafeString(des, key, "d")],
        };

        Assert.Equal(read[1], read[0]);
        Assert.Equal(named ? ["record." + key] : Array.Empty<string>(), report.Paths);
    }

    [Fact]
    public void SafeIntList()
    {
        var def = new List<int> { 9 };
        Assert.Equal(new[] { 1, 2, 35, 0 }, Json.Deserializer.SafeIntList(Des(), "mixed", def));
        Assert.Same(def, Json.Deserializer.SafeIntList(Des(), "empty", def));
        Assert.Same(def, Json.Deserializer.SafeIntList(Des(), "int", def));
        Assert.Same(def, Json.Deserializer.SafeIntList(Des(), "map", def)); // a map is not a list
        Assert.Same(def, Json.Deserializer.SafeIntList(Des(), "missing", def));
        Assert.Empty(Json.Deserializer.SafeIntList(Des(), "missing", null));
    }

    [Fact]
    public void MissingMapOrKeyNeverFails()
    {
        Assert.Equal(5, Json.Deserializer.SafeInt(null, "int", 5));
        Assert.Equal("", Json.Deserializer.SafeString(null, "x", null));
        Assert.Null(Json.Deserializer.SafeObject(null, "x"));
        Assert.Null(Json.Deserializer.SafeObject(Des(), "missing"));
        Assert.Equal(3, Json.Deserializer.SafeInt(Des(), null!, 3));
        Assert.IsAssignableFrom<IDictionary<string, object?>>(Json.Deserializer.SafeObject(Des(), "map"));
        // A map the caller builds works as well as a parsed one.
        Assert.Equal(4, Json.Deserializer.SafeInt(new Dictionary<string, object?> { ["n"] = "4" }, "n", 0));
    }
}
