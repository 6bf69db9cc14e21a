/*
 * Checks the level design text from three sides: the committed designs against the committed
 * tables, the parser alone, and the generate command over temporary folders. The parser tests
 * share one small valid design, Good, and the refusal cases swap one piece of it for a wrong one.
 * The generate test writes such a broken copy to disk and reads what the command reports. The
 * number in brackets in an expected message counts from Good's first row, so a row added or
 * removed there shifts the numbers after it.
 */
namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>The designs make exactly the committed LEVELS and SECTIONS sources, and a bad design is refused where it is wrong.</summary>
public sealed class DesignTests
{
    [Fact]
    public void Every_design_generates_exactly_its_committed_source()
    {
        // Sources maps a path relative to the tables folder to the full text of that JSON file, so
        // the loop can compare it with the committed file character by character, whitespace
        // included.
        var set = DesignSet.Load(Repository.Designs);
        var sources = set.Sources();
        Assert.NotEmpty(set.Levels);
        foreach (var (path, text) in sources)
        {
            var file = Path.Combine(Repository.Tables, path);
            Assert.True(File.Exists(file), $"{path} is designed but not committed: run ./levels.sh generate");
            Assert.True(File.ReadAllText(file) == text, $"{path} differs from what its design makes: run ./levels.sh generate");
        }
        // The loop above finds designs without a committed file; this one goes the other way and
        // finds a committed file whose design was deleted or renamed. Without it a leftover table
        // would go unnoticed.
        foreach (var table in new[] { "LEVELS", "SECTIONS" })
            foreach (var file in Directory.GetFiles(Path.Combine(Repository.Tables, table), "*.json"))
                Assert.True(sources.ContainsKey(Path.GetRelativePath(Repository.Tables, file)), $"{file} has no design");
    }

    /// <summary>
    /// The closing quotes set the margin that is stripped, so keywords start at column 0 while
    /// board rows and legend entries keep two spaces. The refusal cases search for these exact
    /// pieces of text, so a change here must be matched there.
    /// </summary>
    const string Good = """
        level 101
        name 1
        previous 0
        section 1
        version 1
        hash 0
        help 0
        rescue no
        difficulty 0 0
        moves 12
        stars 1000 2000 3000
        colours 1 2 3
        weights
        nobonus
        victory 2
        goal 100 0 15 1
        generate 0 0 0 0 0
        scroll 0 0 0 0
        board 2 2
          v v
          . C
        legend
          v = main 100, gen 5001
          . = main 100
          C = main 103 1
        """;

    [Fact]
    public void A_design_reads_into_the_level_record_it_describes()
    {
        // The single "moves 12" fills both movesA and movesB, and the single star triple also
        // reaches the B fields. The generators show the row order of cells: the top row "v v"
        // gives 5001 twice, then ". C", which names no gen, gives 5000 twice. Column order would
        // have alternated them.
        var l = LevelDesign.Parse("101.design", Good).Level;
        Assert.Equal((2, 2, 12, 12), (l.width, l.height, l.movesA, l.movesB));
        Assert.Equal(new[] { 100, 100, 100, 103 }, l.mainTiles!.Select(t => t.id));
        Assert.Equal(1, l.mainTiles![3].param);
        Assert.Equal(new[] { 5001, 5001, 5000, 5000 }, l.generators);
        Assert.Empty(l.backgroundTiles!);
        Assert.Equal((1000, 2000, 3000), (l.star1ScoreB, l.star2ScoreB, l.star3ScoreB));
    }

    /// <summary>
    /// The rows cover bad tokens, counts, numbers and ranges, and keys that are missing or doubled.
    /// An error is placed where the wrong text stands: the second "victory" lands on row 16, just
    /// below the first on 15. A missing key has no row to point at, so its message carries no
    /// number.
    /// </summary>
    [Theory]
    [InlineData("  . C", "  . X", "(21): error DESIGN: token \"X\" at cell (1, 1) is not in the legend")]
    [InlineData("  . C", "  . C .", "(21): error DESIGN: row 1 has 3 cells, the board is 2 wide")]
    [InlineData("moves 12", "moves 12 | 13 | 14", "(10): error DESIGN: \"moves\" takes 1 whole number for both variants")]
    [InlineData("moves 12", "moves twelve", "(10): error DESIGN: moves: \"twelve\" is not a whole number")]
    [InlineData("rescue no", "rescue maybe", "(8): error DESIGN: rescue: \"maybe\" is neither yes nor no")]
    [InlineData("colours 1 2 3", "colours 1 8 3", "(12): error DESIGN: colours: 8 is no piece colour (1 to 7)")]
    [InlineData("colours 1 2 3", "colours 0 2 3", "(12): error DESIGN: colours: 0 is no piece colour (1 to 7)")]
    [InlineData("colours 1 2 3", "colours", "(12): error DESIGN: colours: a level needs at least one piece colour")]
    [InlineData("hash 0\n", "", "error DESIGN: \"hash\" is missing")]
    [InlineData("victory 2", "victory 2\nvictory 4", "(16): error DESIGN: \"victory\" is given twice")]
    [InlineData("C = main 103 1", "C = gen 5001", "(25): error DESIGN: token \"C\" puts nothing on the main layer")]
    [InlineData("C = main 103 1", "C = main 103 1\n  D = main 100", "(26): error DESIGN: token \"D\" is not on the board")]
    [InlineData("C = main 103 1", "C = main 103 1 0 7", "(25): error DESIGN: token \"C\", main: takes an id, a param and a param2 at most")]
    public void A_bad_design_is_refused_with_its_line(string find, string replace, string message)
    {
        // Replace leaves the text as it is when nothing matches, so this shows that the case
        // really changes the design before the parser is blamed for accepting it.
        Assert.Contains(find, Good);
        var e = Assert.Throws<DesignError>(() => LevelDesign.Parse("101.design", Good.Replace(find, replace)));
        Assert.Contains(message, e.ToString());
    }

    [Fact]
    public void Generate_names_the_design_of_a_bad_colour_and_writes_nothing()
    {
        var root = Directory.CreateTempSubdirectory("gleamshoal-designs-").FullName;
        try
        {
            var designs = Path.Combine(root, "levels");
            var tables = Path.Combine(root, "tables");
            Directory.CreateDirectory(designs);
            Directory.CreateDirectory(tables);
            // A section design stands beside the broken level, and the tables folder must still
            // end up empty, so the section's source may not be written either when a level is
            // refused.
            File.WriteAllText(Path.Combine(designs, "section.design"), "section 1\nunlockStars 0\ninitialUnlock yes\n");
            File.WriteAllText(Path.Combine(designs, "101.design"), Good.Replace("colours 1 2 3", "colours 1 8 3"));
            var output = new StringWriter();
            var errors = new StringWriter();

            int code = GenerateCommand.Run(designs, tables, false, output, errors);

            Assert.Equal(1, code);
            Assert.Contains("101.design(12): error DESIGN: colours: 8 is no piece colour (1 to 7)", errors.ToString());
            // The message has to name the design, which a person edits, and not the JSON that
            // would be made from it.
            Assert.DoesNotContain(".json", errors.ToString());
            Assert.Empty(Directory.GetFileSystemEntries(tables));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
