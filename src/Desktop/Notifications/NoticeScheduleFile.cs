using System.Text.Json;
using System.Text.Json.Serialization;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>
/// The notices of the schedule in a file readable only by its owner (0600), written whole to a
/// temporary file and renamed over the old one, so that a crash leaves the last schedule.
/// Form: {"version":1,"notices":[{"due":…,"id":…,"title":…,"body":…,"fired":…,"shown":…}]}.
/// A file that does not read is logged and counts as an empty schedule.
/// </summary>
public sealed partial class NoticeScheduleFile
{
    // Generated at build time: the reflection-built reader cost about 40 ms of the program's start.
    [JsonSerializable(typeof(FileForm))]
    sealed partial class FormContext : JsonSerializerContext;

    sealed record FileForm(
        [property: JsonPropertyName("version")] int Version,
        [property: JsonPropertyName("notices")] List<NoticeForm> Notices);

    sealed record NoticeForm(
        [property: JsonPropertyName("due")] long Due,
        [property: JsonPropertyName("id")] int Id,
        [property: JsonPropertyName("title")] string Title,
        [property: JsonPropertyName("body")] string Body,
        [property: JsonPropertyName("fired")] bool Fired,
        [property: JsonPropertyName("shown")] uint? Shown);

    public string Path { get; }

    public NoticeScheduleFile(string path) => Path = path;

    /// <summary>
    /// Begins reading the schedule at that path on a worker thread (the game's start does, while
    /// its window opens); the next <see cref="Load"/> of that file takes what it read.
    /// </summary>
    public static void ReadAhead(string path) => Engine.ReadAhead.Begin(ReadAheadKey(path), new NoticeScheduleFile(path).Read);

    static string ReadAheadKey(string path) => "notice schedule " + System.IO.Path.GetFullPath(path);

    public List<ScheduledNotice> Load() => Engine.ReadAhead.TryTake(ReadAheadKey(Path), out List<ScheduledNotice> ahead) ? ahead : Read();

    List<ScheduledNotice> Read()
    {
        if (!File.Exists(Path)) return new List<ScheduledNotice>();
        try
        {
            var form = JsonSerializer.Deserialize(File.ReadAllText(Path), FormContext.Default.FileForm);
            return form?.Notices?.Select(n => new ScheduledNotice(n.Due, n.Id, n.Title ?? "", n.Body ?? "", n.Fired, n.Shown)).ToList()
                   ?? new List<ScheduledNotice>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Notification schedule " + Path + " unreadable (" + e.Message + "); starting empty");
            return new List<ScheduledNotice>();
        }
    }

    public void Save(IReadOnlyList<ScheduledNotice> notices)
    {
        var form = new FileForm(1, notices.Select(n => new NoticeForm(n.Due, n.Id, n.Title, n.Body, n.Fired, n.Shown)).ToList());
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var f = new FileStream(tmp, options))
        {
            JsonSerializer.Serialize(f, form, FormContext.Default.FileForm);
            f.Flush(true);
        }
        // An old temporary file keeps the mode it was made with.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(tmp, Path, overwrite: true);
    }
}
