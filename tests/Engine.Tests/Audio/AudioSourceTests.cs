/*
 * Checks when an AudioSource counts as playing and what time it reports, with a one-second clip
 * and no sound device. NewSource builds a source, the test steps the base class's Clock by hand,
 * and IsPlaying and Time are read after each step, so nothing waits for real seconds. What was
 * logged is checked too, where silence or a missing clip matters.
 */
namespace Gleamshoal.Engine.Tests;

public class AudioSourceTests : EngineTest
{
    static readonly AudioClip OneSecond = new("chime", null, 1f, 44100, 1);

    static AudioSource NewSource(AudioClip? clip = null)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        // Null falls back to the one-second clip, so a test that wants no clip must clear it
        // afterwards.
        s.Clip = clip ?? OneSecond;
        return s;
    }

    [Fact]
    public void PlayingFollowsTheClipLengthInRealTime()
    {
        var s = NewSource();
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.True(s.IsPlaying);
        Clock.Advance(0.6);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.6f, s.Time, 4);
        Time.TimeScale = 0f; // game time frozen, sound goes on
        // 0.6 + 0.5 = 1.1 s is past the clip's end; the reported time stops at 1 and does not run
        // on.
        Clock.Advance(0.5);
        Assert.False(s.IsPlaying);
        Assert.Equal(1f, s.Time, 4);

        s.Play(); // from the start again
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void PauseFreezesThePlayingTime()
    {
        var s = NewSource();
        s.Play();
        Clock.Advance(0.4);
        s.Pause();
        // Longer than the whole clip, so a pause that let time run would show as an ended sound.
        Clock.Advance(5);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.4f, s.Time, 4);
        s.UnPause();
        Assert.True(s.IsPlaying);
        Clock.Advance(0.5);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.9f, s.Time, 4);
        Clock.Advance(0.2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void LoopingSourcePlaysUntilStoppedAndWrapsItsTime()
    {
        var s = NewSource();
        s.Loop = true;
        s.Play();
        // Two full rounds and a quarter: 2.25 wraps to 0.25.
        Clock.Advance(2.25);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 4);
        EngineObject.DestroyImmediate(s.GameObject);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void SilentBackendSaysSoOnce()
    {
        var s = NewSource();
        s.Play();
        s.PlayOneShot(OneSecond, 0.5f);
        NewSource().Play();
        Assert.False(Host.Audio.IsAvailable);
        // Three plays on two sources share one line, and nothing else is logged.
        Assert.Equal(1, LogCount("Audio: no sound device; sounds are silent"));
        Assert.Single(Logged);
    }

    [Fact]
    public void SourceWithoutAClipStaysQuiet()
    {
        var s = NewSource();
        s.Clip = null;
        s.Play();
        s.PlayOneShot(null);
        Assert.False(s.IsPlaying);
        Assert.Empty(Logged);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheObjectWakes()
    {
        var go = new GameObject("Music");
        // Inactive before the component is added, so that waking comes only after the clip and the
        // flag are set.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = OneSecond;
        s.PlayOnAwake = true;
        Assert.False(s.IsPlaying);
        go.SetActive(true);
        Assert.True(s.IsPlaying);
    }
}
