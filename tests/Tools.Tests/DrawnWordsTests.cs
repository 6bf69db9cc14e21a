using System.Text.Json;
using Gleamshoal.ArtTool;

namespace Gleamshoal.Tools.Tests;

/// <summary>
/// The words drawn into pictures read as the translation table says, and every picture with words
/// is drawn in each translated language, so a player of that language never sees an English picture.
/// </summary>
public class DrawnWordsTests
{
    static string TablesDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gleamshoal.sln"))) return Path.Combine(d.FullName, "content", "tables", "TRANSLATIONS");
        throw new DirectoryNotFoundException("no Gleamshoal.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The table's texts of the language with this code: English text to translation.</summary>
    static Dictionary<string, string> TableOf(string code)
    {
        foreach (var file in Directory.GetFiles(TablesDir(), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.GetProperty("codeAndroid").GetString() != code) continue;
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var item in doc.RootElement.GetProperty("translations").EnumerateArray())
                texts[item.GetProperty("original").GetString()!] = item.GetProperty("translated").GetString()!;
            return texts;
        }
        throw new KeyNotFoundException("no translation table with the code " + code);
    }

    public static TheoryData<string> Languages() => new(DrawnWords.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Drawn_words_are_the_tables_translations(string language)
    {
        var table = TableOf(language);
        Assert.All(DrawnWords.In(language), w =>
        {
            Assert.True(table.TryGetValue(w.Key, out var translated), $"\"{w.Key}\" has no {language} entry in the table");
            Assert.Equal(translated, w.Value);
        });
    }

    [Theory]
    [InlineData("you_win_text")]
    [InlineData("final_splash_text")]
    [InlineData("match_text1")]
    [InlineData("match_text6")]
    public void Pictures_with_words_are_drawn_in_every_language(string name)
    {
        var drawn = SpriteCatalog.All.Select(d => d.Name).ToHashSet();
        Assert.Contains(name, drawn);
        Assert.All(DrawnWords.Languages, language => Assert.Contains(name + "_" + language, drawn));
    }
}
