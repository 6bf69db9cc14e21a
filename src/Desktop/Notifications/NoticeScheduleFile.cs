using System.Text.Json;
using System.Text.Json.Serialization;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>
/// The notices of the schedule in a file readable only by its owner, written whole under a
/// temporary name and renamed over the old one (<see cref="PrivateFile"/>), so that a crash leaves
/// the last schedule. Form: {"version":1,"notices":[{"due":…,"id":…,"title":…,"body":…,"fired":…,"shown":…}]}.
/// A damaged file is kept aside as the preferences keep theirs (NoticeScheduleFile.Reading.cs): every
/// notice that reads is kept, one that does not is dropped, and no save writes over the damaged
/// text before it is kept.
/// </summary>
public sealed partial class NoticeScheduleFile
{
    // Generated at build time: built by reflection, the serializer cost about 40 ms of the program's start.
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
    /// its window opens); the next <see cref="Load"/> of that file takes what it read. The worker
    /// only reads: keeping a damaged file aside is the load's.
    /// </summary>
    public static void ReadAhead(string path) => Engine.ReadAhead.Begin(ReadAheadKey(path), new NoticeScheduleFile(path).Read);

    static string ReadAheadKey(string path) => "notice schedule " + System.IO.Path.GetFullPath(path);

    /// <summary>
    /// The notices of the file that read (none when there is no file). What did not read is in
    /// <see cref="Damage"/>, logged, and the file kept aside now or, when that fails, before the next
    /// save; never throws.
    /// </summary>
    public List<ScheduledNotice> Load()
    {
        var read = take();
        if (read.Damage is not null) Damaged(read);
        return read.Notices;
    }

    /// <summary>
    /// The notices of the file that read, as <see cref="Load"/> gives them, with a damaged file left
    /// as it is for a load that keeps it aside: by a run that then does not write the file.
    /// </summary>
    public List<ScheduledNotice> LoadAsIs() => take().Notices;

    Reading take()
    {
        var read = Engine.ReadAhead.TryTake(ReadAheadKey(Path), out Reading ahead) ? ahead : Read();
        Damage = read.Damage;
        Places = read.Places;
        return read;
    }

    public void Save(IReadOnlyList<ScheduledNotice> notices)
    {
        var form = new FileForm(1, notices.Select(n => new NoticeForm(n.Due, n.Id, n.Title, n.Body, n.Fired, n.Shown)).ToList());
        var bytes = JsonSerializer.SerializeToUtf8Bytes(form, FormContext.Default.FileForm);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        // A damaged file is never written over before it is kept aside: until then the save fails.
        KeepAside();
        PrivateFile.Replace(Path, bytes);
    }
}
