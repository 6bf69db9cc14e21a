using System.Reflection;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The board keeps its state to itself; the window tests reach it as the board's own tests do, by
/// field name.
/// </summary>
public static class BoardFields
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    public static T Get<T>(GameBoard board, string field) => (T)Field(field).GetValue(board)!;

    public static void Set(GameBoard board, string field, object value) => Field(field).SetValue(board, value);

    static FieldInfo Field(string name) =>
        typeof(GameBoard).GetField(name, Fields) ?? throw new MissingFieldException(nameof(GameBoard), name);
}
