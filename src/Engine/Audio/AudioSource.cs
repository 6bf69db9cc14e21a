namespace Gleamshoal.Engine;

/// <summary>
/// Plays clips from a scene object: one main clip (music: looping, with volume and pause) and any
/// number of overlapping one-shots. Playing state follows the clip's length in real time, so it
/// is the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    IVoice? voice;
    double startedAt;
    double pausedAt;
    bool playing, paused;
    readonly List<(IVoice voice, double endsAt)> oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(Mute ? 0 : volume);
        }
    }

    static double Now => GameHost.Current.RealTime;

    public bool IsPlaying
    {
        get
        {
            if (!playing || paused || Clip is null) return false;
            if (Loop) return true;
            return Now - startedAt < Clip.Length;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float Time
    {
        get
        {
            if (!playing || Clip is null || Clip.Length <= 0) return 0;
            double t = (paused ? pausedAt : Now) - startedAt;
            return (float)(Loop ? t % Clip.Length : Math.Min(t, Clip.Length));
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        voice = GameHost.Current.Audio.Play(Clip, Mute ? 0 : volume, Loop);
        startedAt = Now;
        playing = true;
        paused = false;
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        playing = false;
        paused = false;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        pausedAt = Now;
        voice?.Pause();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        startedAt += Now - pausedAt;
        voice?.Resume();
    }

    /// <summary>Plays a clip over whatever this source plays, at volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        oneShots.RemoveAll(o => o.endsAt <= Now);
        var v = GameHost.Current.Audio.Play(clip, Mute ? 0 : volume * volumeScale, false);
        if (v is not null) oneShots.Add((v, Now + clip.Length));
    }

    protected internal override void OnDestroy()
    {
        Stop();
        foreach (var o in oneShots) o.voice.Stop();
        oneShots.Clear();
    }
}
