using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A sound device that only notes what it is asked to play, and each voice's volume and state.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public sealed class Voice : IVoice
    {
        public required string Clip { get; init; }
        public required bool Loop { get; init; }
        public required float StartVolume { get; init; }
        public float Volume { get; private set; }
        public bool Paused { get; private set; }
        public bool Stopped { get; private set; }

        public void SetVolume(float volume) => Volume = volume;
        public void Pause() => Paused = true;
        public void Resume() => Paused = false;
        public void Stop() => Stopped = true;
        internal void Start() => Volume = StartVolume;
    }

    public readonly List<Voice> Voices = new();

    public bool IsAvailable => true;

    public IVoice? Play(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice { Clip = clip.Name, Loop = loop, StartVolume = volume };
        v.Start();
        Voices.Add(v);
        return v;
    }

    public void Update() { }

    /// <summary>The one-shots played so far, as "name@volume".</summary>
    public List<string> Shots() => Voices.Where(v => !v.Loop).Select(v => $"{v.Clip}@{v.StartVolume:0.###}").ToList();
}
