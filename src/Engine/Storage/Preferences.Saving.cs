using System.Buffers;
using System.Text.Json;

namespace Gleamshoal.Engine;

// Writing the file: the whole file at once, as every file of the data folder is written
// (PrivateFile): through a temporary file created fresh (never following anything planted at its
// name), owner-only from its creation, flushed to disk and renamed over the old file, so a crash
// never leaves half a file. A save scope collects the saves of one operation into one write. A
// save that fails (disk full, a folder gone read-only) is logged once, keeps the values in memory
// and is tried again at the next save: it never throws, so it never aborts the frame or routine
// that asked for it.
public sealed partial class Preferences
{
    /// <summary>
    /// Ids of the open save scopes, outermost first, in the first openCount places: a plain array,
    /// since the list methods of a list of longs are not compiled ahead of time with the game and
    /// would be compiled in the frame that first saves.
    /// </summary>
    long[] openScopes = new long[4];
    int openCount;
    long lastScopeId;
    bool savePending;
    /// <summary>The last write failed: its failure is logged, and the next one that works says so.</summary>
    bool failing;

    /// <summary>
    /// Test hook, null in the game: called at each step of writing the file (before anything is
    /// written, once the temporary file is complete, once it has replaced the file), so a test can
    /// end the process there.
    /// </summary>
    public Action? WriteStep { get; set; }

    /// <summary>True while a save scope is open: saves are collected until the outermost scope ends.</summary>
    public bool InSaveScope => openCount > 0;

    /// <summary>True while the last write failed; the values are in memory and the next save tries again.</summary>
    public bool SaveFailing => failing;

    /// <summary>
    /// Opens a save scope (see <see cref="SaveScope"/>): saves inside it are written once, when the
    /// outermost scope ends. Use with <c>using</c>.
    /// </summary>
    public SaveScope BeginSaveScope()
    {
        if (openCount == openScopes.Length)
        {
            var more = new long[openCount * 2];
            Array.Copy(openScopes, more, openCount);
            openScopes = more;
        }
        openScopes[openCount++] = ++lastScopeId;
        return new SaveScope(this, lastScopeId);
    }

    /// <summary>Ends the scope (and any left open inside it); the outermost writes what was saved.</summary>
    internal void EndSaveScope(long id)
    {
        // A scope ended twice, or after an outer one, has nothing left to end.
        int at = openCount - 1;
        while (at >= 0 && openScopes[at] != id) at--;
        if (at < 0) return;
        openCount = at;
        if (openCount > 0 || !savePending) return;
        savePending = false;
        Write();
    }

    /// <summary>Writes the file now, or, inside a save scope, when the outermost scope ends. Never throws for a failed write.</summary>
    public void Save()
    {
        if (openCount > 0)
        {
            savePending = true;
            return;
        }
        Write();
    }

    void Write()
    {
        try
        {
            WriteFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) Log.Write($"Preferences: saving {FilePath} failed ({e.Message}); the values stay in memory and the next save tries again");
            failing = true;
            return;
        }
        IsDirty = false;
        if (failing) Log.Write($"Preferences: {FilePath} saved again");
        failing = false;
    }

    void WriteFile()
    {
        var bytes = Serialize();
        WriteStep?.Invoke();
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // A damaged file is never written over before it is kept aside: until then the save fails.
        KeepAside();
        PrivateFile.Replace(FilePath, bytes, WriteStep);
        WriteStep?.Invoke();
    }

    /// <summary>
    /// The file's bytes as the last save built them, in a buffer kept for the next save with its
    /// writer: a save makes no garbage of its own beyond what the file system's calls need.
    /// </summary>
    readonly ArrayBufferWriter<byte> fileBytes = new(4096);
    Utf8JsonWriter? fileWriter;

    /// <summary>The whole file; valid until the next call.</summary>
    ReadOnlySpan<byte> Serialize()
    {
        fileBytes.ResetWrittenCount();
        var w = fileWriter ??= new Utf8JsonWriter(fileBytes);
        // Also clears what a write that threw part-way left in the writer.
        w.Reset(fileBytes);
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("ints");
        foreach (var kv in ints) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var kv in strings) w.WriteString(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        return fileBytes.WrittenSpan;
    }
}
