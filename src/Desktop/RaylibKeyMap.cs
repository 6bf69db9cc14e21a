using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>The engine's keys and the Raylib keys they are read from.</summary>
public static class RaylibKeyMap
{
    static readonly (KeyCode code, KeyboardKey key)[] pairs = Build();

    /// <summary>Every engine key but <see cref="KeyCode.None"/>, with its Raylib key.</summary>
    public static ReadOnlySpan<(KeyCode code, KeyboardKey key)> Pairs => pairs;

    public static KeyboardKey ToRaylib(KeyCode code)
    {
        foreach (var (c, k) in pairs)
            if (c == code) return k;
        return KeyboardKey.Null;
    }

    /// <summary>The engine's key read from a Raylib key; <see cref="KeyCode.None"/> for a key the engine does not read.</summary>
    public static KeyCode FromRaylib(KeyboardKey key)
    {
        foreach (var (c, k) in pairs)
            if (k == key) return c;
        return KeyCode.None;
    }

    static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i <= 9; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
