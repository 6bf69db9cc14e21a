namespace Gleamshoal.Engine;

/// <summary>A sound that is playing on the device.</summary>
public interface IVoice
{
    void SetVolume(float volume);
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>The sound device. Without one, <see cref="NullAudioBackend"/> keeps everything silent.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }
    /// <summary>Starts a clip; null when nothing could play.</summary>
    IVoice? Play(AudioClip clip, float volume, bool loop);
    /// <summary>Called once per frame by the sources that loop (streams need feeding).</summary>
    void Update();
}

public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public IVoice? Play(AudioClip clip, float volume, bool loop)
    {
        Log.Once("audio:none", "Audio: no sound device; sounds are silent");
        return null;
    }

    public void Update() { }
}
