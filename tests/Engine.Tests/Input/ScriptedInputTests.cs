/*
 * Checks the text scripts that play input into a host. ParseSteps turns lines of the form "frame
 * action arguments" into steps or throws with the line number; ScriptedInput orders the steps by
 * frame and acts as the host's input source. The playing tests pass a script to UseHost, call
 * Host.Step once per frame, and note what Input reports after each step.
 */
using System.Numerics;

namespace Gleamshoal.Engine.Tests;

public class ScriptedInputTests : EngineTest
{
    static ScriptedInput.Step S(int frame, ScriptedInput.Kind kind, float x = 0, float y = 0, KeyCode key = KeyCode.None, bool pos = false) =>
        new(frame, kind, x, y, key, pos);

    [Fact]
    public void ParsesStepsAndSkipsCommentsAndBlankLines()
    {
        // Mixes both line endings, indentation, a trailing comment and different letter case, and
        // puts frame 2 last.
        var steps = ScriptedInput.ParseSteps(
            "# opening the menu\r\n" +
            "\r\n" +
            "  3 move 10 20.5   # hover\r\n" +
            "4 DOWN\n" +
            "5 up 11 21\n" +
            "6 key escape\n" +
            "7 keydown LeftShift\n" +
            "8 keyup leftshift\n" +
            "9 wheel -1.5\n" +
            "2 down 1 2\n");
        // Parsing keeps the order of the text. A bare "down" has no position, which the pos flag
        // tells apart from a press at (0, 0), and the wheel amount travels in X.
        Assert.Equal([
            S(3, ScriptedInput.Kind.Move, 10, 20.5f, pos: true),
            S(4, ScriptedInput.Kind.Down),
            S(5, ScriptedInput.Kind.Up, 11, 21, pos: true),
            S(6, ScriptedInput.Kind.Key, key: KeyCode.Escape),
            S(7, ScriptedInput.Kind.KeyDown, key: KeyCode.LeftShift),
            S(8, ScriptedInput.Kind.KeyUp, key: KeyCode.LeftShift),
            S(9, ScriptedInput.Kind.Wheel, -1.5f),
            S(2, ScriptedInput.Kind.Down, 1, 2, pos: true)], steps);

        var script = new ScriptedInput(steps);
        // Sorting by frame happens when the script is built from the steps.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9], script.Steps.Select(s => s.Frame));
        Assert.Equal(9, script.LastFrame);
    }

    /// <summary>
    /// Frames count from 1, and numbers must be finite with a point as decimal sign. Keys must be
    /// given by a single name: "3", "999" and "A,B" are forms that .NET enum parsing accepts, so
    /// they need refusing separately, as does None.
    /// </summary>
    [Theory]
    [InlineData("move 1 2", "expected a frame number")]
    [InlineData("0 down", "expected a frame number")]
    [InlineData("-2 down", "expected a frame number")]
    [InlineData("x down", "expected a frame number")]
    [InlineData("5", "expected a frame number")]
    [InlineData("5 jump", "unknown step \"jump\"")]
    [InlineData("5 move 1", "move needs X and Y")]
    [InlineData("5 move 1 2 3", "move needs X and Y")]
    [InlineData("5 move a 2", "not a number: a")]
    [InlineData("5 move 1,5 2", "not a number: 1,5")]
    [InlineData("5 move NaN 2", "not a number: NaN")]
    [InlineData("5 down 3", "down takes no position or X and Y")]
    [InlineData("5 up 1 2 3", "up takes no position or X and Y")]
    [InlineData("5 key", "expected a key name")]
    [InlineData("5 key Banana", "expected a key name")]
    [InlineData("5 key None", "expected a key name")]
    [InlineData("5 key 3", "expected a key name")]
    [InlineData("5 keydown 999", "expected a key name")]
    [InlineData("5 keyup A,B", "expected a key name")]
    [InlineData("5 wheel", "wheel needs an amount")]
    [InlineData("5 wheel Infinity", "not a number: Infinity")]
    public void BadLineIsRefusedWithItsLineNumber(string bad, string why)
    {
        // The comment and the blank line count too, which makes the bad line the fourth.
        var text = "1 move 0 0\n# a comment\n\n" + bad + "\n6 up\n";
        var e = Assert.Throws<FormatException>(() => ScriptedInput.ParseSteps(text));
        Assert.StartsWith($"input script line 4: \"{bad}\": ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void PressAndReleaseAreEdgesOnTheirFrames()
    {
        UseHost(new HostOptions { Clock = Clock, Input = ScriptedInput.Parse("2 down 100 200\n4 up\n6 down\n6 up\n") });
        var seen = new List<string>();
        for (int frame = 1; frame <= 8; frame++)
        {
            Host.Step(0.1f);
            // D, H and U stand for pressed, held and released in this frame, followed by the touch
            // count. The touch still counts in the release frame, as "U1" shows.
            seen.Add($"{(Input.GetMouseButtonDown(0) ? "D" : "")}{(Input.GetMouseButton(0) ? "H" : "")}" +
                     $"{(Input.GetMouseButtonUp(0) ? "U" : "")}{Input.TouchCount}");
        }
        // A press and release in one frame are a tap: pressed in that frame, let go in the next.
        Assert.Equal(["0", "DH1", "H1", "U1", "0", "DH1", "U1", "0"], seen);
        Assert.False(Input.GetMouseButton(1));
    }

    [Fact]
    public void APressAndReleaseInOneFrameGoDownWherePressedAndUpWhereLetGo()
    {
        UseHost(new HostOptions { Clock = Clock, Input = ScriptedInput.Parse("1 move 10 10\n2 down 100 200\n2 move 200 300\n2 up 300 400\n", () => 600) });
        var seen = new List<string>();
        for (int frame = 1; frame <= 4; frame++)
        {
            Host.Step(0.1f);
            seen.Add($"{(Input.GetMouseButtonDown(0) ? "D" : Input.GetMouseButtonUp(0) ? "U" : "-")}{Host.Input.PointerPosition}");
        }
        // Window y is taken from the height of 600: 10 gives 590, 200 gives 400, 400 gives 200.
        // Frame 2 shows the place of the press although the pointer moved on in that frame; the
        // place of the release comes with the release in frame 3.
        Assert.Equal([$"-{new Vector2(10, 590)}", $"D{new Vector2(100, 400)}", $"U{new Vector2(300, 200)}", $"-{new Vector2(300, 200)}"], seen);
    }

    [Fact]
    public void WindowPixelsAreTurnedToABottomLeftOrigin()
    {
        float height = 600;
        var script = ScriptedInput.Parse("1 move 10 0\n2 move 10 600\n3 down 30 150\n", () => height);
        UseHost(new HostOptions { Clock = Clock, Input = script });
        Host.Step(0.1f);
        Assert.Equal(new Vector3(10, 600, 0), Input.MousePosition);
        Host.Step(0.1f);
        Assert.Equal(new Vector3(10, 0, 0), Input.MousePosition);
        height = 300; // read when the step applies: the window may have been resized
        Host.Step(0.1f);
        // 300 - 150 = 150; the earlier height of 600 would have given 450.
        Assert.Equal(new Vector2(30, 150), Host.Input.PointerPosition);

        // Without a height function the host's screen is used.
        UseHost(new HostOptions { Clock = Clock, Screen = new FixedScreen(400, 800, 96), Input = ScriptedInput.Parse("1 move 5 100") });
        Host.Step(0.1f);
        // 800 - 100 = 700, from the height of the fixed screen.
        Assert.Equal(new Vector2(5, 700), Host.Input.PointerPosition);
    }

    [Fact]
    public void KeyIsHeldForOneFrameAndKeyDownUntilKeyUp()
    {
        UseHost(new HostOptions
        {
            Clock = Clock,
            Input = ScriptedInput.Parse("2 key Space\n2 keydown A\n4 keyup A\n3 wheel 2\n3 wheel 0.5\n5 keydown B\n5 keyup B\n"),
        });
        var seen = new List<string>();
        string Keys(KeyCode k) =>
            $"{(Input.GetKeyDown(k) ? "D" : "")}{(Input.GetKey(k) ? "H" : "")}{(Input.GetKeyUp(k) ? "U" : "")}";
        for (int frame = 1; frame <= 7; frame++)
        {
            Host.Step(0.1f);
            seen.Add($"{Keys(KeyCode.Space)}/{Keys(KeyCode.A)}/{Keys(KeyCode.B)}/{Input.MouseWheel}");
        }
        // B goes down and up in one frame: a tap, shown over two.
        Assert.Equal(["///0", "DH/DH//0", "U/H//2.5", "/U//0", "//DH/0", "//U/0", "///0"], seen);
    }
}
