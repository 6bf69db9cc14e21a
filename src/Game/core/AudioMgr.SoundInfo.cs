using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class AudioMgr
{
    /// <summary>A registered sound: its own volume factor, its group and its clip, loaded on first use.</summary>
    public sealed class SoundInfo
    {
        public string name;
        public float volume;
        internal AudioClip? _clip;
        public string clipName;
        public SoundGroup soundGroup;
        /// <summary>Set once the missing clip has been logged, so a busy board logs it once.</summary>
        internal bool missingLogged;

        public SoundInfo(string name, float volume, SoundGroup soundGroup)
        {
            this.name = name;
            this.volume = volume;
            clipName = name;
            this.soundGroup = soundGroup;
        }

        /// <summary>The clip, loaded from the resource of the same name on first use; null when it does not exist.</summary>
        public AudioClip? clip => _clip ??= GameHost.Current.Resources.LoadClip(clipName);
    }
}
