/*
 * Runs functions of scripts/common.sh in bash on a temporary tree and judges them by the calls the
 * fake tools log: an empty log means nothing was built or queried. The constructor lays out the
 * tree, the script and the fakes; Run then starts a new bash for each call and returns its exit
 * code and log. What one call leaves for the next lives only in the tree, such as the built
 * program and its stamp. Most tests therefore build once, change something, and look at what the
 * next call does.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Gleamshoal.Program.Tests;

/// <summary>
/// play.sh's checks before it starts the program (scripts/common.sh), run on a small tree of its
/// own with stand-ins for dotnet and dpkg-query that note each call. The up-to-date check: an input
/// changed since the last good build builds, anything else runs the built program as it is.
/// </summary>
[UnsupportedOSPlatform("windows")] // the checks are bash scripts
public class StartChecksTests : IDisposable
{
    /// <summary>
    /// Each path is both a file the constructor writes and a row of the touch test that must
    /// rebuild. Other tests use 101.json and MapScene.cs by name, so those two must stay.
    /// </summary>
    static readonly string[] inputs =
    [
        "Directory.Build.props", "build/Content.targets", "src/Program/Gleamshoal.csproj", "src/Game/map/MapScene.cs",
        "content/tables/LEVELS/101.json", "content/levels/01/101.design", "content/settings/config.json",
        "tools/ArtTool/Atlas/Painter.cs", "tools/TableCompiler/Compilation.cs", "tools/Shared/OutputLock.cs",
    ];

    /// <summary>
    /// Rows that must not rebuild. The bin and obj files lie under src/Game beside real inputs, and
    /// tools/Bench beside tools that count, so a check of whole top folders would fail here.
    /// </summary>
    static readonly string[] others =
    [
        "content/generated/atlas/atlas0.png", "src/Game/bin/Debug/net10.0/Gleamshoal.Game.dll", "src/Game/obj/project.assets.json",
        "tests/Game.Tests/MapTests.cs", "tools/Bench/Entry.cs", "README.md",
    ];

    readonly string root = Directory.CreateTempSubdirectory("gleamshoal-buildcheck-").FullName;
    string Dll => Path.Combine(root, "src/Program/bin/Release/net10.0/Gleamshoal.dll");
    string Stamp => Path.Combine(root, "src/Program/bin/Release/net10.0/inputs.stamp");
    /// <summary>
    /// Far enough back that the stamp of any build made during the test is later than every file in
    /// the tree.
    /// </summary>
    static readonly DateTime Old = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public StartChecksTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "scripts"));
        File.Copy(Path.Combine(RepoRoot(), "scripts", "common.sh"), Path.Combine(root, "scripts", "common.sh"));
        foreach (var f in inputs.Concat(others))
        {
            Write(f);
            File.SetLastWriteTimeUtc(Path.Combine(root, f), Old);
        }
        Directory.CreateDirectory(Path.Combine(root, "fake"));
        var dotnet = Path.Combine(root, "fake", "dotnet");
        // The fake dotnet logs its arguments, then fails if the FAKE_FAIL file exists, deleting it
        // first so that only one build fails. Otherwise it creates the dll, as a good build would.
        File.WriteAllText(dotnet,
            "#!/usr/bin/env bash\n" +
            "echo \"$*\" >> \"$FAKE_LOG\"\n" +
            "[ -f \"$FAKE_FAIL\" ] && { rm -f \"$FAKE_FAIL\"; echo 'error CS1002: ; expected'; exit 1; }\n" +
            "mkdir -p \"$(dirname \"$FAKE_DLL\")\" && touch \"$FAKE_DLL\"\n");
        var dpkg = Path.Combine(root, "fake", "dpkg-query");
        // The fake dpkg-query logs its arguments, drops the first two and reports each remaining
        // one as an installed package.
        File.WriteAllText(dpkg,
            "#!/usr/bin/env bash\n" +
            "echo \"$*\" >> \"$FAKE_LOG\"\n" +
            "shift 2; for p; do echo \"$p install ok installed\"; done\n");
        // Without the execute bit bash would pass over the fakes and go on to the real tools
        // further along PATH.
        foreach (var f in new[] { dotnet, dpkg })
            File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Path.Combine(root, "status"), "");
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void AFreshTreeBuildsTheReleaseProgramOnceAndThenRunsItAsItIs()
    {
        var (code, built) = BuildProgram();
        Assert.Equal(0, code);
        Assert.Contains("build " + Path.Combine(root, "src/Program/Gleamshoal.csproj") + " -c Release", built);
        // Exit code 0 with an empty log: the start succeeded without calling dotnet.
        Assert.Equal((0, ""), BuildProgram());
        Assert.Equal((0, ""), BuildProgram());
    }

    /// <summary>Touched after the last build: every input of the build rebuilds; outputs, tests and other tools do not.</summary>
    [Theory]
    [MemberData(nameof(TouchedFiles))]
    public void ATouchedInputBuildsAgainAndAnythingElseDoesNot(string file, bool builds)
    {
        BuildProgram();
        Touch(file);
        Assert.Equal(builds, BuildProgram().Built != "");
        // A rebuild must leave a stamp later than the touched file, or every later start would
        // build again.
        Assert.Equal((0, ""), BuildProgram());
    }

    public static TheoryData<string, bool> TouchedFiles()
    {
        var data = new TheoryData<string, bool>();
        foreach (var f in inputs) data.Add(f, true);
        foreach (var f in others) data.Add(f, false);
        return data;
    }

    /// <summary>Files added, removed or renamed leave no newer time behind (an old file copied in keeps its time).</summary>
    [Theory]
    [InlineData("added")]
    [InlineData("removed")]
    [InlineData("renamed")]
    public void AnInputAddedRemovedOrRenamedBuildsAgain(string change)
    {
        BuildProgram();
        var level = Path.Combine(root, "content/tables/LEVELS/101.json");
        // In all three cases no file is newer than the stamp: the added one is dated 2001, and a
        // move keeps the file's time. Only a comparison of the set of files can notice the change.
        switch (change)
        {
            case "added":
                Write("content/tables/LEVELS/102.json");
                File.SetLastWriteTimeUtc(Path.Combine(root, "content/tables/LEVELS/102.json"), Old);
                break;
            case "removed": File.Delete(level); break;
            default: File.Move(level, Path.Combine(root, "content/tables/LEVELS/111.json")); break;
        }
        Assert.NotEqual("", BuildProgram().Built);
        Assert.Equal((0, ""), BuildProgram());
    }

    [Fact]
    public void AFailedBuildFailsTheStartAndTheNextStartBuildsAgain()
    {
        BuildProgram();
        Touch("src/Game/map/MapScene.cs");
        File.WriteAllText(Path.Combine(root, "fail"), "");
        var (code, built) = BuildProgram();
        // The program from the first build is still in place, yet the start must fail and not fall
        // back on it. The next call succeeds in building because the fake has removed the marker.
        Assert.NotEqual(0, code);
        Assert.NotEqual("", built);
        Assert.NotEqual("", BuildProgram().Built);
    }

    [Fact]
    public void AMissingProgramBuildsAgain()
    {
        BuildProgram();
        // The stamp stays behind, so the check has to look for the program itself as well.
        File.Delete(Dll);
        Assert.NotEqual("", BuildProgram().Built);
        Assert.True(File.Exists(Dll));
        Assert.Equal((0, ""), BuildProgram());
    }

    /// <summary>Packages all found once are not asked about again until dpkg's database changes.</summary>
    [Fact]
    public void ThePackagesAreQueriedOnceUntilDpkgsDatabaseChanges()
    {
        Assert.Contains("-W", Run("ensure_packages").Called);
        Assert.Equal((0, ""), Run("ensure_packages"));
        // A minute ahead, so the time is later than the first query even where file times are
        // coarse.
        File.SetLastWriteTimeUtc(Path.Combine(root, "status"), DateTime.UtcNow.AddMinutes(1));
        Assert.Contains("-W", Run("ensure_packages").Called);
    }

    /// <summary>Dates the file after the last build, both in the past: the next build's stamp is later again.</summary>
    void Touch(string file)
    {
        // The stamp goes to 2011 and the file to 2012. A build must have run before, since setting
        // the time of a missing stamp throws.
        File.SetLastWriteTimeUtc(Stamp, Old.AddYears(10));
        File.SetLastWriteTimeUtc(Path.Combine(root, file), Old.AddYears(11));
    }

    void Write(string file)
    {
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, file);
    }

    (int Code, string Built) BuildProgram() => Run("build_program");

    /// <summary>Runs a function of common.sh in the tree: its exit code and the calls the stand-ins noted.</summary>
    (int Code, string Called) Run(string function)
    {
        var log = Path.Combine(root, "builds.log");
        // Clears the calls of the previous run, so the result covers this one alone; a missing log
        // is no error.
        File.Delete(log);
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        start.ArgumentList.Add("-c");
        // DPKG_STATUS is set after sourcing, so it holds over a value the script assigns while
        // loading. The function comes last, so its exit code becomes bash's.
        start.ArgumentList.Add("source scripts/common.sh && DPKG_STATUS=status && " + function);
        start.Environment["PATH"] = Path.Combine(root, "fake") + ":" + Environment.GetEnvironmentVariable("PATH");
        start.Environment["FAKE_LOG"] = log;
        start.Environment["FAKE_DLL"] = Dll;
        start.Environment["FAKE_FAIL"] = Path.Combine(root, "fail");
        // Keeps what the script caches under this variable inside the tree, away from the user's
        // own cache and from other tests.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(root, "cache");
        using var p = Process.Start(start)!;
        // Both streams are read while the script runs; a full pipe would otherwise block it and
        // WaitForExit would not return.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        Task.WaitAll(output, errors);
        return (p.ExitCode, File.Exists(log) ? File.ReadAllText(log).Trim() : "");
    }

    static string RepoRoot()
    {
        // Climbs from the test binaries' folder to the nearest one above that holds the solution
        // file.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gleamshoal.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("no Gleamshoal.sln above " + AppContext.BaseDirectory);
    }
}
