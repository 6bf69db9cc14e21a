using Gleamshoal.Engine;

namespace Gleamshoal;

// Menu and level music: one tune selected at a time, switched with a fade out of the old one and
// a delayed fade in of the new one.
public sealed partial class AudioMgr
{
    const string VOLUME_RECEIVER = "ztuAudioVolume";
    const string PAUSE_RECEIVER = "ztcAudioPause";

    float MusicVolume => maxVolume * Settings.musicValue / Constants.SETTINGS_AUDIO_MAX;

    /// <summary>Selects the menu tune, fading it in after the delay when music is on; nothing while it is selected.</summary>
    public void PlayMenu()
    {
        if (musicState == MusicState.Menu || menuMusicSource.Count == 0) return;
        fadeOut(currentMusic, false);
        currentMusic = menuMusicSource[0];
        if (Settings.music) fadeIn(currentMusic, true);
        musicState = MusicState.Menu;
    }

    /// <summary>
    /// Selects a level tune (the next of the run's order when incrementIndex), fading it in after
    /// the delay when music is on; nothing while a level tune is selected. force has no effect.
    /// </summary>
    public void PlayLevel(bool incrementIndex, bool force)
    {
        if (musicState == MusicState.Level || levelMusicSource.Count == 0) return;
        fadeOut(currentMusic, false);
        if (incrementIndex) levelMusicIndex = (levelMusicIndex + 1) % levelMusicIndices.Count;
        currentMusic = levelMusicSource[levelMusicIndices[levelMusicIndex]];
        if (Settings.music) fadeIn(currentMusic, true);
        musicState = MusicState.Level;
    }

    /// <summary>Fades the selected music out, or silences and pauses it at once; afterwards none is selected.</summary>
    public void StopMusic(bool shouldFadeOut)
    {
        if (shouldFadeOut) fadeOut(currentMusic, false);
        else if (currentMusic is not null && currentMusic.IsPlaying)
        {
            stopFades(currentMusic);
            currentMusic.Volume = 0f;
            currentMusic.Pause();
        }
        currentMusic = null;
        musicState = MusicState.None;
    }

    /// <summary>A looping source for the clip on its own object, at the music volume, not yet playing.</summary>
    AudioSource initMusic(AudioClip clip, bool repeat)
    {
        var go = new GameObject("Music" + clip.Name, Transform);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = MusicVolume;
        source.Loop = repeat;
        return source;
    }

    static void stopFades(AudioSource music)
    {
        zTween.Stop(music.GameObject);
        zQueue.Stop(music.GameObject);
    }

    /// <summary>
    /// Starts the music at the volume its source has and raises it to the music volume over the
    /// fade time, after the delay when asked.
    /// </summary>
    void fadeIn(AudioSource? music, bool delay)
    {
        if (music is null) return;
        stopFades(music);
        var queue = zQueue.AddQueue(music.GameObject, false);
        if (delay) queue.AddDelay(delayTime);
        if (!music.IsPlaying) music.Play();
        queue.AddTween(music.GameObject,
            zTweenParams.BuildF(music.Volume, MusicVolume, fadeInOutTime, zEasing.EaseType.linear, VOLUME_RECEIVER), 0f);
    }

    /// <summary>Lowers a playing music to silence over the fade time (after the delay when asked), then pauses it.</summary>
    void fadeOut(AudioSource? music, bool delay)
    {
        if (music is null || !music.IsPlaying) return;
        stopFades(music);
        var queue = zQueue.AddQueue(music.GameObject, false);
        if (delay) queue.AddDelay(delayTime);
        queue.AddTween(music.GameObject,
            zTweenParams.BuildF(music.Volume, 0f, fadeInOutTime, zEasing.EaseType.linear, VOLUME_RECEIVER, PAUSE_RECEIVER), 0f);
    }
}
