namespace Gleamshoal.Engine.Tests;

/// <summary>
/// Text colour codes: "^1" and "^0" take no room, in measuring and in breaking lines; words too wide
/// for a line; a text wider than its fit width is drawn smaller, whole.
/// </summary>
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

    // 5.5 units a character at size 10.
    [Theory]
    [InlineData("abcd", 0f, 0f, 10f, 22f)]            // no fit width: as designed
    [InlineData("abcd", 0f, 30f, 10f, 22f)]           // narrower than the width: as designed
    [InlineData("abcdefgh", 0f, 22f, 5f, 22f)]        // twice too wide: half the size
    [InlineData("ab cdefgh", 30f, 22f, 6.667f, 22f)] // wrapped first, the long word then taken down
    public void A_text_wider_than_its_fit_width_is_drawn_smaller(string text, float maxWidth, float fitWidth, float drawn, float width)
    {
        var t = new GameObject("Text").AddComponent<TextRenderer>();
        t.Size = 10;
        t.MaxWidth = maxWidth;
        t.FitWidth = fitWidth;
        t.Text = text;
        Assert.Equal((drawn, width), (MathF.Round(t.DrawnSize, 3), MathF.Round(t.LayoutWidth, 3)));
        Assert.Equal(t.DrawnSize + (t.Lines.Count - 1) * t.DrawnSize * t.LineSpacing, t.LayoutHeight, 3);
        Assert.Equal(10f, t.Size);
    }

    [Theory]
    // 5.5 units a character, lines 30 wide: five characters a line.
    [InlineData("abcdefghij", true, "abcde|fghij")]
    [InlineData("hi abcdefghijkl", true, "hi|abcde|fghij|kl")]
    [InlineData("abcdefghij", false, "abcdefghij")] // without the switch a word stays whole
    [InlineData("ab cd ef", true, "ab cd|ef")]
    [InlineData("abcd\U0001F41Fxyz", true, "abcd|\U0001F41Fxyz")] // a pair of surrogates is one character
    [InlineData("abcd^1efgh", true, "abcd^1e|fgh")] // a colour code takes no room and is never cut
    public void A_word_wider_than_a_line_is_cut_between_characters_only_when_asked(string text, bool breakWords, string lines)
    {
        var t = new GameObject("Text").AddComponent<TextRenderer>();
        t.Size = 10;
        t.MaxWidth = 30;
        t.BreakWords = breakWords;
        t.Text = text;
        Assert.Equal(lines, string.Join("|", t.Lines));
        if (breakWords) Assert.All(t.Lines, l => Assert.True(TextRenderer.VisibleWidth(new ApproxTextMeasurer(), null, 10, l) <= 30, l));
    }
}
