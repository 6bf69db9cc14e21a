using System.Globalization;
using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// Input played from a script, frame by frame, for tests and for driving a real window.
/// The text form has one step per line, "#" starts a comment:
/// <code>
/// frame move X Y     pointer moves to window pixel (X, Y), origin top-left
/// frame down [X Y]   pointer pressed (optionally moving first)
/// frame up [X Y]     pointer released
/// frame key NAME     key pressed for one frame (NAME as in KeyCode, e.g. Escape)
/// frame keydown NAME / frame keyup NAME
/// frame wheel D      wheel turned by D
/// frame type TEXT    TEXT typed in that frame (the rest of the line, spaces kept; no "#")
/// </code>
/// Steps of a frame apply before that frame runs; the state then holds until changed. A press and
/// release in the same frame are a tap: pressed in that frame where it went down, released in the
/// next where the pointer is then. Window
/// pixels are turned to the engine's bottom-left origin with the screen height.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    public enum Kind { Move, Down, Up, Key, KeyDown, KeyUp, Wheel, Type }

    public readonly record struct Step(int Frame, Kind Kind, float X, float Y, KeyCode Key, bool HasPosition, string? Text = null);

    readonly List<Step> steps;
    readonly Func<float> screenHeight;
    int next;
    Vector2 pointer;
    bool down;
    readonly HashSet<KeyCode> keys = new();
    readonly List<KeyCode> releaseNext = new();
    readonly List<KeyCode> pressedNow = new();

    public ScriptedInput(IEnumerable<Step> steps, Func<float>? screenHeight = null)
    {
        this.steps = steps.OrderBy(s => s.Frame).ToList(); // stable: same-frame steps keep their order
        this.screenHeight = screenHeight ?? (() => GameHost.Current.Screen.Height);
    }

    public IReadOnlyList<Step> Steps => steps;

    /// <summary>Frame of the last step (0 when empty).</summary>
    public int LastFrame => steps.Count == 0 ? 0 : steps[^1].Frame;

    public static ScriptedInput Parse(string text, Func<float>? screenHeight = null) => new(ParseSteps(text), screenHeight);

    public static ScriptedInput Load(string path, Func<float>? screenHeight = null) => Parse(File.ReadAllText(path), screenHeight);

    public static List<Step> ParseSteps(string text)
    {
        var list = new List<Step>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string Where() => $"input script line {lineNo}: \"{raw.Trim()}\"";
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new FormatException(Where() + ": expected a frame number (1 or more) and a step");
            float F(int i) => float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v : throw new FormatException(Where() + ": not a number: " + parts[i]);
            // Enum parsing also takes numbers and comma lists; only a key's own name is a key here.
            KeyCode K(int i) => parts.Length > i && Enum.TryParse<KeyCode>(parts[i], true, out var k) && k != KeyCode.None && Enum.IsDefined(k) &&
                                k.ToString().Equals(parts[i], StringComparison.OrdinalIgnoreCase)
                ? k : throw new FormatException(Where() + ": expected a key name");
            switch (parts[1].ToLowerInvariant())
            {
                case "move":
                    if (parts.Length != 4) throw new FormatException(Where() + ": move needs X and Y");
                    list.Add(new Step(frame, Kind.Move, F(2), F(3), KeyCode.None, true));
                    break;
                case "down":
                case "up":
                    var kind = parts[1].Equals("down", StringComparison.OrdinalIgnoreCase) ? Kind.Down : Kind.Up;
                    if (parts.Length == 4) list.Add(new Step(frame, kind, F(2), F(3), KeyCode.None, true));
                    else if (parts.Length == 2) list.Add(new Step(frame, kind, 0, 0, KeyCode.None, false));
                    else throw new FormatException(Where() + ": " + parts[1] + " takes no position or X and Y");
                    break;
                case "key": list.Add(new Step(frame, Kind.Key, 0, 0, K(2), false)); break;
                case "keydown": list.Add(new Step(frame, Kind.KeyDown, 0, 0, K(2), false)); break;
                case "keyup": list.Add(new Step(frame, Kind.KeyUp, 0, 0, K(2), false)); break;
                case "wheel":
                    if (parts.Length != 3) throw new FormatException(Where() + ": wheel needs an amount");
                    list.Add(new Step(frame, Kind.Wheel, F(2), 0, KeyCode.None, false));
                    break;
                case "type":
                    // The text is the rest of the line after the word and the one space that follows it.
                    var typed = System.Text.RegularExpressions.Regex.Match(line.TrimEnd('\r'), @"^\s*\S+\s+\S+\s(.*)$").Groups[1].Value;
                    if (typed.Length == 0) throw new FormatException(Where() + ": type needs a text");
                    list.Add(new Step(frame, Kind.Type, 0, 0, KeyCode.None, false, typed));
                    break;
                default:
                    throw new FormatException(Where() + ": unknown step \"" + parts[1] + "\"");
            }
        }
        return list;
    }

    public void Poll(int frame, ref InputSnapshot state)
    {
        foreach (var k in releaseNext) keys.Remove(k);
        releaseNext.Clear();
        float wheel = 0;
        int presses = 0, releases = 0;
        Vector2 firstPressAt = default;
        pressedNow.Clear();
        while (next < steps.Count && steps[next].Frame <= frame)
        {
            var s = steps[next++];
            if (s.HasPosition) pointer = new Vector2(s.X, screenHeight() - s.Y);
            switch (s.Kind)
            {
                case Kind.Down:
                    if (!down && presses++ == 0) firstPressAt = pointer;
                    down = true;
                    break;
                case Kind.Up: if (down) releases++; down = false; break;
                case Kind.Key: keys.Add(s.Key); releaseNext.Add(s.Key); break;
                case Kind.KeyDown: if (keys.Add(s.Key)) pressedNow.Add(s.Key); break;
                case Kind.KeyUp:
                    // Let go in the frame it went down: a tap, which the game still sees.
                    if (keys.Remove(s.Key) && pressedNow.Remove(s.Key)) (state.KeyTaps ??= new List<KeyCode>()).Add(s.Key);
                    break;
                case Kind.Wheel: wheel += s.X; break;
                case Kind.Type: (state.Typed ??= new System.Text.StringBuilder()).Append(s.Text); break;
            }
        }
        state.PointerPosition = pointer;
        state.PointerDown = down;
        state.PointerTaps = Math.Min(presses, releases);
        state.PointerTapPosition = firstPressAt;
        state.Wheel = wheel;
        state.KeysHeld ??= new HashSet<KeyCode>();
        state.KeysHeld.Clear();
        foreach (var k in keys) state.KeysHeld.Add(k);
    }
}
