namespace Gleamshoal.Engine.Tests;

/// <summary>Text colour codes: "^1" and "^0" take no room, in measuring and in breaking lines.</summary>
public class TextRendererTests : EngineTest
{
    [Theory]
    [InlineData("Anemones", "^1Anemones^0")]
    [InlineData("need 4 more", "need ^14^0 more")]
    [InlineData("a^2b", "a^2b")] // only 0 and 1 are codes
    public void Colour_codes_measure_nothing(string plain, string coded)
    {
        var m = new ApproxTextMeasurer();
        Assert.Equal(m.MeasureWidth(null, 40, plain), TextRenderer.VisibleWidth(m, null, 40, coded));
    }

    [Fact]
    public void Lines_break_by_the_visible_width()
    {
        var t = new GameObject("Text").AddComponent<TextRenderer>();
        t.Size = 10;
        // 5.5 units a character: "^1ab^0 cd" is five visible characters, 27.5 wide.
        t.MaxWidth = 30;
        t.Text = "^1ab^0 cd";
        Assert.Single(t.Lines);
        Assert.Equal(27.5f, t.LayoutWidth, 3);
        Assert.Equal((1, 0, -1), (TextRenderer.ColorCodeAt("^1", 0), TextRenderer.ColorCodeAt("^0", 0), TextRenderer.ColorCodeAt("^", 0)));
    }
}
