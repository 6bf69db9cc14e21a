using System.Diagnostics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Sound through a real audio device (./test.sh gives machines without a card a null ALSA
/// device, which plays in real time without a speaker). Without any device, plays stay silent.
/// </summary>
[Collection("Window")]
public sealed class RaylibAudioTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gleamshoal-audio-tests-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();
    readonly RaylibAudio audio;

    public RaylibAudioTests()
    {
        GameHost.CreateHeadless();
        Log.Sink = line => { lock (log) log.Add(line); };
        audio = new RaylibAudio();
    }

    public void Dispose()
    {
        audio.Dispose();
        Log.Reset();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    AudioClip Clip(string name, float seconds) => AudioClip.FromWav(name, WavFile.Write(folder, name, seconds));

    /// <summary>Calls Update for a while, as the frame loop would.</summary>
    void RunFor(double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            audio.Update();
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void One_shots_overlap_and_are_freed_when_done_while_loops_go_on_until_stopped()
    {
        if (!audio.IsAvailable)
        {
            Assert.Null(audio.Play(Clip("blip", 0.1f), 1, false));
            Assert.Single(log, l => l.Contains("no sound device"));
            return;
        }
        var blip = Clip("blip", 0.1f);
        var first = audio.Play(blip, 1, false);
        var second = audio.Play(blip, 0.5f, false);
        var music = audio.Play(Clip("music", 0.3f), 0.5f, true);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotNull(music);
        Assert.NotSame(first, second);
        Assert.Equal(3, audio.ActiveVoices);

        RunFor(0.6); // the one-shots end; the 0.3 s music has looped
        Assert.Equal(1, audio.ActiveVoices);

        music!.Stop();
        audio.Update();
        Assert.Equal(0, audio.ActiveVoices);
        first!.Stop(); // stopping a finished voice does nothing
    }

    [AudioDeviceFact]
    public void A_paused_one_shot_is_kept_until_resumed_and_finished()
    {
        var v = audio.Play(Clip("blip", 0.1f), 1, false)!;
        v.Pause();
        RunFor(0.3);
        Assert.Equal(1, audio.ActiveVoices);
        v.Resume();
        RunFor(0.4);
        Assert.Equal(0, audio.ActiveVoices);
    }

    [Fact]
    public void A_clip_whose_file_is_missing_or_not_a_sound_stays_silent_and_says_so_once()
    {
        var missing = new AudioClip("gone", Path.Combine(folder, "gone.wav"), 1, 22050, 1);
        Directory.CreateDirectory(folder);
        var junkPath = Path.Combine(folder, "junk.wav");
        File.WriteAllText(junkPath, "not a sound");
        var junk = new AudioClip("junk", junkPath, 1, 22050, 1);
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(audio.Play(missing, 1, false));
            Assert.Null(audio.Play(junk, 1, i == 1));
        }
        Assert.Equal(0, audio.ActiveVoices);
        if (audio.IsAvailable)
        {
            Assert.Single(log, l => l.Contains("\"gone\""));
            Assert.Single(log, l => l.Contains("\"junk\""));
        }
    }
}

/// <summary>A test that needs a sound device to play through; skipped, saying why, on a machine without one.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    static readonly Lazy<bool> present = new(() =>
    {
        Raylib_cs.Raylib.InitAudioDevice();
        bool ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (ready) Raylib_cs.Raylib.CloseAudioDevice();
        return ready;
    });

    public AudioDeviceFactAttribute()
    {
        if (!present.Value) Skip = "no sound device opens here (./test.sh gives a machine without a card a null ALSA device)";
    }
}
