/*
 * Checks which source changes alter the play code, a fingerprint that tells whether swept results
 * still match the code that made them. The first tests edit a temporary copy of the sources and
 * compare the fingerprint before and after, with a list of type names as the sweep would record
 * it. The later ones run real workers and sweeps to see that such a list is gathered, and that a
 * second sweep into the same report widens it and brings older entries along.
 */
namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>
/// The play code covers what a play runs and nothing else: the files of the types the sweep's
/// plays ran, the files that hold no code, the bot and the tables that tune a play; and a sweep
/// tells those types from its workers.
/// </summary>
public sealed class FingerprintsTests
{
    /// <summary>A copy of the sources the play code reads, each change made on the copy.</summary>
    sealed class SourceCopy : IDisposable
    {
        /// <summary>
        /// The initializer runs before the constructor body, so the folder exists by the time files
        /// are copied into it.
        /// </summary>
        public string Root { get; } = Directory.CreateTempSubdirectory("gleamshoal-sources-").FullName;

        public SourceCopy()
        {
            var repo = Repository.Root();
            foreach (var dir in new[] { "src/Engine", "src/Game", "tools/LevelDesigner/Bot", "content/tables" })
                foreach (var file in Directory.GetFiles(Path.Combine(repo, dir), "*", SearchOption.AllDirectories))
                {
                    // Paths stay relative to the repository, so the copy has the same layout and
                    // the test rows can name files as they stand in the repository.
                    var rel = Path.GetRelativePath(repo, file);
                    // Build output is left out: it holds generated sources and binaries that are
                    // no part of what the tests change.
                    if (rel.Contains("/bin/") || rel.Contains("/obj/")) continue;
                    var to = Path.Combine(Root, rel);
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    File.Copy(file, to);
                }
        }

        public void Append(string rel, string text) => File.AppendAllText(Path.Combine(Root, rel), text);

        public void Dispose() => Directory.Delete(Root, true);
    }

    /// <summary>
    /// Stands for the types a sweep recorded. GameHost is spread over several files, which lets a
    /// row below change GameHost.Frame.cs and show that a type counts with its parts and not by a
    /// matching file name.
    /// </summary>
    static readonly string[] Ran = ["Gleamshoal.GameBoard", "Gleamshoal.Engine.GameHost"];

    /// <summary>
    /// The last value tells whether the fingerprint must change. SupportWindow is not in Ran and a
    /// translation tunes no play, so both leave it alone. IEvent.cs, the bot and the powerup table
    /// must move it although Ran names none of them.
    /// </summary>
    [Theory]
    [InlineData("src/Game/server/SupportWindow.cs", "\n// a window no play opens\n", false)]
    [InlineData("content/tables/TRANSLATIONS/2_deutsch.json", "\n", false)]
    [InlineData("src/Game/board/GameBoard.cs", "\n// the board\n", true)]
    [InlineData("src/Engine/Core/GameHost.Frame.cs", "\n// a part of a type the plays ran\n", true)]
    [InlineData("src/Game/core/IEvent.cs", "\n// a file without code, compiled into what uses it\n", true)]
    [InlineData("tools/LevelDesigner/Bot/ChainRanking.cs", "\n// the bot\n", true)]
    [InlineData("content/tables/POWERUPS/powerups.json", "\n", true)]
    public void A_change_moves_the_play_code_only_where_a_play_runs_it(string file, string change, bool moves)
    {
        using var copy = new SourceCopy();
        // Both fingerprints come from the same copy and the same type list, so the appended text
        // is the one thing that can make them differ.
        string before = Fingerprints.PlayCode(copy.Root, Ran);
        copy.Append(file, change);
        Assert.Equal(moves, Fingerprints.PlayCode(copy.Root, Ran) != before);
    }

    /// <summary>
    /// A symbol file may hold the real folder or the "/_/" prefix that a path-mapped build writes;
    /// both must give the same relative path. Generated files under obj and files outside the root
    /// give null, as they are no sources of the repository.
    /// </summary>
    [Theory]
    [InlineData("/repo/src/Game/board/GameBoard.cs", "src/Game/board/GameBoard.cs")]
    [InlineData("/_/src/Game/board/GameBoard.cs", "src/Game/board/GameBoard.cs")]
    [InlineData("/repo/src/Game/obj/Release/net10.0/Gleamshoal.GlobalUsings.g.cs", null)]
    [InlineData("/_/src/Game/obj/Release/net10.0/Gleamshoal.AssemblyInfo.cs", null)]
    [InlineData("/elsewhere/Generated.cs", null)]
    public void A_symbol_file_names_our_sources_from_the_root_whether_or_not_the_build_mapped_their_folder(string document, string? rel)
        => Assert.Equal(rel, TypeSources.RootRelative("/repo", document));

    /// <summary>
    /// An empty type list means that nothing is known about what ran, so the whole engine and game
    /// count. The same SupportWindow change that moves nothing with Ran must move the fingerprint
    /// here.
    /// </summary>
    [Fact]
    public void Without_the_types_of_a_sweep_every_file_of_the_engine_and_the_game_counts()
    {
        using var copy = new SourceCopy();
        string before = Fingerprints.PlayCode(copy.Root, []);
        copy.Append("src/Game/server/SupportWindow.cs", "\n// a window no play opens\n");
        Assert.NotEqual(before, Fingerprints.PlayCode(copy.Root, []));
    }

    [Fact]
    public void The_workers_tell_the_types_a_play_ran()
    {
        var ran = new HashSet<string>(StringComparer.Ordinal);
        // The caller passes in the set and Run fills it with the full names of the types that its
        // worker ran.
        SweepWorkers.Run([new SweepWorkers.Job(101, 'A', 0)], 1, PlayOptions.DEFAULT_STEP, ran: ran);
        // The board, and the map the level window opens over, whose fish draw on the game's
        // random source while the level plays; not the support window, which no play opens.
        Assert.Contains("Gleamshoal.GameBoard", ran);
        Assert.Contains("Gleamshoal.MapManager", ran);
        Assert.Contains("Gleamshoal.Engine.GameHost", ran);
        Assert.DoesNotContain("Gleamshoal.SupportWindow", ran);
    }

    [Fact]
    public void A_sweep_of_some_levels_keeps_the_other_fresh_entries_fresh()
    {
        var report = Path.Combine(Directory.CreateTempSubdirectory("gleamshoal-report-").FullName, "report.json");
        try
        {
            // The report does not exist yet, so this first sweep creates it; the second one, of
            // level 106, then has an entry to keep.
            SweepCommand.Run([101], 1, 1, PlayOptions.DEFAULT_STEP, false, report, TextWriter.Null);
            var first = SweepReport.Read(report);
            Assert.NotEmpty(first.PlayTypes);
            Assert.Equal(first.PlayCode, first.Levels[101].PlayCode);

            SweepCommand.Run([106], 1, 1, PlayOptions.DEFAULT_STEP, false, report, TextWriter.Null);
            var second = SweepReport.Read(report);
            // Assert.Subset takes the larger set first: types recorded by the first sweep must
            // survive the second.
            Assert.Subset(second.PlayTypes.ToHashSet(), first.PlayTypes.ToHashSet());
            // Level 101 was not played again, yet its entry must carry the new play code.
            // Otherwise a type first met by level 106 would change the fingerprint and make 101
            // look stale.
            Assert.Equal(second.PlayCode, second.Levels[101].PlayCode);
            Assert.Equal(second.PlayCode, second.Levels[106].PlayCode);
            // The stored code must be reproducible from the stored types, since LivePlayTests
            // recomputes it that way before it compares plays.
            Assert.Equal(Fingerprints.PlayCode(Repository.Root(), second.PlayTypes), second.PlayCode);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(report)!, true);
        }
    }
}
