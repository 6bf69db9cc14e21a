using System.Text.RegularExpressions;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// Every text the game can show has its German entry: the literal of every <c>T._("…")</c> call in
/// the game's sources, and the texts of the game's own tables that are translated where they are
/// shown (the level lessons, the notifications). Texts without words (numbers, "%d / %d", colour
/// switches) are exempt by <see cref="T.NeedsEntry"/>; a name shown through the translation
/// ("Gleamshoal") has an entry of its own, the same word.
/// </summary>
public class TranslationCoverageTests : IDisposable
{
    // A call with one plain literal; a verbatim or interpolated literal would not be found, and none is written.
    static readonly Regex call = new("T\\._\\(\"((?:[^\"\\\\]|\\\\.)*)\"\\)", RegexOptions.Compiled);

    readonly GameHost host;

    public TranslationCoverageTests()
    {
        host = GameReset.ForTests();
        T.Table = () => new List<Constants.ExportTranslation>(); // English: the tables' texts come out as their keys
    }

    public void Dispose() => GameReset.ForTests();

    string SourceDir() => Path.Combine(Path.GetDirectoryName(host.Resources.ContentRoot)!, "src");

    /// <summary>The English texts the game can show, each with where it comes from.</summary>
    List<(string text, string where)> Shown()
    {
        var src = SourceDir();
        var texts = new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (Match m in call.Matches(lines[i]))
                    texts.Add((Regex.Unescape(m.Groups[1].Value), $"{Path.GetRelativePath(src, file)}:{i + 1}"));
        }
        foreach (var (id, lesson) in LevelTutorials.Instance.tutorials)
            foreach (var turn in lesson.turns.Concat(lesson.customTurns))
                texts.Add((turn.text, $"the lesson of level {id}"));
        foreach (var text in NotificationTexts.Translated) texts.Add((text, "the notifications"));
        return texts;
    }

    [Fact]
    public void Every_text_the_game_can_show_has_a_German_entry()
    {
        var shown = Shown();
        Assert.True(shown.Count > 0, "no text found under " + SourceDir());
        var german = Constants.getTRANSLATIONS()[Constants.LANGUAGE_GERMAN].translations!.Select(t => t.original).ToHashSet(StringComparer.Ordinal);
        var missing = shown.Where(t => T.NeedsEntry(t.text) && !german.Contains(t.text))
            .GroupBy(t => t.text).Select(g => $"\"{g.Key}\" ({g.First().where})").ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} texts have no German entry:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("you_win_text")]
    [InlineData("final_splash_text")]
    [InlineData("match_text1")]
    [InlineData("match_text6")]
    public void Pictures_with_words_are_drawn_for_a_German_player(string name)
    {
        GameReset.ForTests(); // the shipped table
        var file = Path.Combine(Path.GetTempPath(), "gleamshoal-coverage-" + Environment.ProcessId + ".json");
        File.WriteAllText(file, "{\"DEVICE_LANGUAGE\": \"de_DE\"}");
        Config.Load(file, null);
        File.Delete(file);
        Assert.Equal(name + "_de", T.Picture(name));
        Assert.Empty(T.Untranslated);
    }
}
