/*
 * Turns a clip into a playing voice and owns what Raylib holds for it until Dispose. Play finds
 * the clip's handle, which carries its loaded sound and whether it failed, then puts the new voice
 * in the one-shot or the loop list and returns it. Update must run each frame, because it feeds
 * the streams and drops ended voices from both lists. Dispose ends the voices, then the sounds,
 * then the device.
 */
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Sound through Raylib. Clips load on first play from their file. A one-shot plays an alias of
/// the clip's sound, so plays of one clip overlap; a looping play streams the file as music.
/// Without a sound device everything stays silent (said once) and plays return null.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    readonly List<SoundVoice> oneShots = new();
    readonly List<MusicVoice> loops = new();
    readonly List<ClipHandle> clips = new();
    bool warnedSilent;
    bool disposed;

    public RaylibAudio()
    {
        RaylibLog.Install();
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) WarnSilent();
    }

    public bool IsAvailable { get; }

    /// <summary>Voices still playing or paused (for tests).</summary>
    public int ActiveVoices => oneShots.Count + loops.Count;

    void WarnSilent()
    {
        if (warnedSilent) return;
        warnedSilent = true;
        Log.Write("Audio: no sound device; sounds are silent");
    }

    public IVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (disposed) return null;
        if (!IsAvailable)
        {
            WarnSilent();
            return null;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        var h = Handle(clip);
        // One failure, whether streaming or loading, silences the clip for loops and one-shots
        // alike: later plays end here, with no second load or log line.
        if (h.Failed) return null;
        if (loop)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath!);
            if (!Raylib.IsMusicValid(music))
            {
                Fail(h, clip, "not a sound file Raylib can stream");
                return null;
            }
            var mv = new MusicVoice(music, volume);
            loops.Add(mv);
            return mv;
        }
        if (!h.SoundLoaded)
        {
            h.Sound = Raylib.LoadSound(clip.FilePath!);
            if (!Raylib.IsSoundValid(h.Sound))
            {
                Fail(h, clip, "not a sound file Raylib can read");
                return null;
            }
            h.SoundLoaded = true;
        }
        // An alias has its own playback state but shares the sample data of h.Sound, so that sound
        // stays loaded until Dispose.
        var sv = new SoundVoice(Raylib.LoadSoundAlias(h.Sound), volume);
        oneShots.Add(sv);
        return sv;
    }

    ClipHandle Handle(AudioClip clip)
    {
        // A handle made by another backend instance is replaced, since its sound is not in this
        // one's clips list.
        if (clip.BackendHandle is ClipHandle h && h.Owner == this) return h;
        h = new ClipHandle(this);
        clip.BackendHandle = h;
        clips.Add(h);
        if (clip.FilePath is null || !File.Exists(clip.FilePath)) Fail(h, clip, "no file");
        return h;
    }

    static void Fail(ClipHandle h, AudioClip clip, string why)
    {
        h.Failed = true;
        Log.Write($"Audio: sound \"{clip.Name}\" stays silent ({why}: {clip.FilePath ?? "none"})");
    }

    /// <summary>Feeds the music streams and frees one-shots that have finished. Once per frame.</summary>
    public void Update()
    {
        // Backwards, because the last voice fills the freed place: with three voices and the first
        // finished, index 2 moves to 0, and it was already checked.
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (!v.Finished) continue;
            v.Release();
            oneShots[i] = oneShots[^1];
            oneShots.RemoveAt(oneShots.Count - 1);
        }
        for (int i = loops.Count - 1; i >= 0; i--)
        {
            var v = loops[i];
            if (v.Released)
            {
                loops[i] = loops[^1];
                loops.RemoveAt(loops.Count - 1);
                continue;
            }
            v.Feed();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Voices stop before the sounds are unloaded, as the aliases play from the sounds' data.
        foreach (var v in oneShots) v.Stop();
        foreach (var v in loops) v.Stop();
        oneShots.Clear();
        loops.Clear();
        // A clip that failed or was only looped has no loaded sound to free.
        foreach (var h in clips)
            if (h.SoundLoaded) Raylib.UnloadSound(h.Sound);
        clips.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
