using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class AudioMgr
{
    /// <summary>One sound being played by its group: the plays still owed and the wait before the next.</summary>
    public sealed class ClipInfo
    {
        public AudioClip clip;
        /// <summary>Plays still owed.</summary>
        public int repeat;
        /// <summary>Seconds of frame time until the next play.</summary>
        public float time;
        /// <summary>Pause between two plays.</summary>
        public float delay;
        /// <summary>The sound's factor before the service's master volume.</summary>
        public float volume;

        public ClipInfo(AudioClip clip, int repeat, float time, float delay, float volume)
        {
            this.clip = clip;
            this.repeat = repeat;
            this.time = time;
            this.delay = delay;
            this.volume = volume;
        }
    }
}
