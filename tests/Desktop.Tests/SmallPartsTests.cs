using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>The backend's rules that need no window: key mapping, pausing on focus, monitor density.</summary>
public sealed class SmallPartsTests
{
    [Fact]
    public void Every_engine_key_reads_its_own_Raylib_key()
    {
        var codes = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToList();
        var mapped = RaylibKeyMap.Pairs.ToArray();
        Assert.Equal(codes.Order(), mapped.Select(p => p.code).Order());
        Assert.Equal(mapped.Length, mapped.Select(p => p.key).Distinct().Count());
        Assert.DoesNotContain(mapped, p => p.key == KeyboardKey.Null);
    }

    [Theory]
    [InlineData(KeyCode.Escape, KeyboardKey.Escape)]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.Alpha0, KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, KeyboardKey.Nine)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    [InlineData(KeyCode.RightControl, KeyboardKey.RightControl)]
    public void Keys_map_by_meaning(KeyCode code, KeyboardKey key)
    {
        Assert.Equal(key, RaylibKeyMap.ToRaylib(code));
        Assert.Equal(code, RaylibKeyMap.FromRaylib(key));
    }

    [Fact]
    public void The_packaged_library_lists_GLFW_s_button_callback_setter_in_its_symbol_table()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Read(lib, ["glfwSetMouseButtonCallback", "InitWindow", "PollInputEvents", "NoSuchFunction"]);
        Assert.NotNull(found);
        Assert.Equal(["InitWindow", "PollInputEvents", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, found.Values.Where(v => v > 0).Distinct().Count());

        // A file that is no ELF library, or whose tables lie past its end, names nothing.
        var bytes = File.ReadAllBytes(lib);
        Assert.Null(ElfSymbols.Read("not a library"u8, ["InitWindow"]));
        Assert.Null(ElfSymbols.Read(bytes.AsSpan(0, 4096), ["InitWindow"]));
        Assert.Null(ElfSymbols.Read(Path.Combine(AppContext.BaseDirectory, "no-such-file.so"), ["InitWindow"]));
    }

    [Theory]
    // focused, minimised per step → paused per step
    [InlineData("ff ff", "--")]         // a virtual display that never gives focus: never paused
    [InlineData("Tf ff Tf", "-P-")]     // focus lost, then back
    [InlineData("fT TT Tf", "PP-")]     // minimised counts even without focus ever
    public void The_game_pauses_when_minimised_or_when_it_loses_the_focus_it_had(string steps, string expected)
    {
        var t = new FocusTracker();
        var got = string.Concat(steps.Split(' ').Select(s => t.Paused(s[0] == 'T', s[1] == 'T') ? 'P' : '-'));
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData(1920, 508, 96f)]   // a 20-inch-wide 1080p monitor
    [InlineData(3840, 344, 283.5f)]
    [InlineData(1280, 0, 96f)]     // unknown size
    [InlineData(1280, 5, 96f)]     // a virtual screen's made-up size
    public void Dpi_comes_from_the_monitor_when_it_is_believable(int pixels, int mm, float dpi) =>
        Assert.Equal(dpi, RaylibScreen.ComputeDpi(pixels, mm), 0.5f);
}
