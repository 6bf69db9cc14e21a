/*
 * Plays one raylib music stream from start to unload: the constructor starts it, Feed refills its
 * buffers unless paused, and Stop frees it for good, after which Released keeps the other members
 * off the freed stream.
 */
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>A looping play: a music stream of its own, fed every frame by <see cref="RaylibAudio.Update"/>.</summary>
internal sealed class MusicVoice : IVoice
{
    Music music;
    bool paused;

    public MusicVoice(Music music, float volume)
    {
        this.music = music;
        // Music is a struct, so looping is set on the field, the copy that Feed later passes to
        // raylib.
        this.music.Looping = true;
        Raylib.SetMusicVolume(this.music, volume);
        Raylib.PlayMusicStream(this.music);
    }

    public bool Released { get; private set; }

    public void Feed()
    {
        if (!Released && !paused) Raylib.UpdateMusicStream(music);
    }

    public bool IsPlaying => !Released && Raylib.IsMusicStreamPlaying(music);

    public void SetVolume(float volume)
    {
        if (!Released) Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
    }

    public void Pause()
    {
        if (Released || paused) return;
        paused = true;
        Raylib.PauseMusicStream(music);
    }

    public void Resume()
    {
        if (Released || !paused) return;
        paused = false;
        Raylib.ResumeMusicStream(music);
    }

    public void Stop()
    {
        // A second Stop returns here, so the stream is not unloaded twice.
        if (Released) return;
        Released = true;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }
}
