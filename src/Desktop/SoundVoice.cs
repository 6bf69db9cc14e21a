using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>A one-shot: its own alias of the clip's sound, so plays overlap; freed once it has finished.</summary>
internal sealed class SoundVoice : IVoice
{
    Sound alias;
    bool paused;

    public SoundVoice(Sound alias, float volume)
    {
        this.alias = alias;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }

    public bool Released { get; private set; }

    /// <summary>Done playing (a paused voice is not done).</summary>
    public bool Finished => Released || (!paused && !Raylib.IsSoundPlaying(alias));

    public void SetVolume(float volume)
    {
        if (!Released) Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
    }

    public void Pause()
    {
        if (Released || paused) return;
        paused = true;
        Raylib.PauseSound(alias);
    }

    public void Resume()
    {
        if (Released || !paused) return;
        paused = false;
        Raylib.ResumeSound(alias);
    }

    public void Stop()
    {
        if (Released) return;
        Raylib.StopSound(alias);
        Release();
    }

    public void Release()
    {
        if (Released) return;
        Released = true;
        Raylib.UnloadSoundAlias(alias);
    }
}
