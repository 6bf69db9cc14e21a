using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class AudioMgr
{
    /// <summary>
    /// Sounds that share a limit: at most <see cref="maximumConcurrency"/> running at once, and a
    /// new start only when <see cref="minDelay"/> seconds of real time have passed since the last
    /// accepted one. Refusals are silent.
    /// </summary>
    public sealed class SoundGroup
    {
        public string name;
        public int maximumConcurrency;
        /// <summary>Seconds; -1 for no gap.</summary>
        public float minDelay;
        /// <summary>Real time since launch of the last accepted start; 0 at first.</summary>
        public float lastAction;
        public readonly List<ClipInfo> running = new();

        public SoundGroup(string name, int maximumConcurrency, float minDelay)
        {
            this.name = name;
            this.maximumConcurrency = maximumConcurrency;
            this.minDelay = minDelay;
        }

        /// <summary>Accepts the sound for times plays, delay seconds apart, unless the group is full or it is too soon.</summary>
        public void Play(AudioClip clip, int times, float delay, float volume)
        {
            if (running.Count >= maximumConcurrency) return;
            float now = Time.RealtimeSinceStartup;
            if (now - lastAction < minDelay) return;
            running.Add(new ClipInfo(clip, times, 0f, delay, volume));
            lastAction = now;
        }
    }
}
