using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Sounds by name and the two kinds of music. A sound belongs to a group that limits how many of
/// it run at once and how soon another may start, so a move touching many pieces does not stack
/// dozens of copies; accepted sounds play from the next frame as one-shots through the object
/// "Sounds". Music (the menu tune, the level tunes in a random order fixed for the run) fades in
/// and out on tween queues. The player's settings decide what is heard and how loud. The service
/// is the component on the root object "/AudioMgr", kept across scene loads; the music is in
/// AudioMgr.Music.cs, the sound table in AudioMgr.Bank.cs.
/// </summary>
public sealed partial class AudioMgr : SafeEventListener
{
    static AudioMgr? _instance;

    static AudioMgr() => GameReset.Register(() => _instance = null);

    internal readonly OrderedDictionary<string, SoundGroup> soundGroups = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, SoundInfo> soundBank = new(StringComparer.Ordinal);
    internal AudioSource soundSource = null!;
    /// <summary>Clip name of the menu tune; the scene may set another before first use.</summary>
    public string menuMusic = "music_menu";
    /// <summary>Clip names of the level tunes; the scene may set others before first use.</summary>
    public string[] levelMusic = ["music_level", "music_level2"];
    internal readonly List<AudioSource> menuMusicSource = new();
    internal readonly List<AudioSource> levelMusicSource = new();
    internal AudioSource? currentMusic;
    internal MusicState musicState = MusicState.None;
    public float maxVolume = 0.5f;
    public float fadeInOutTime = 0.7f;
    public float delayTime = 0.6f;
    internal readonly List<int> levelMusicIndices = new();
    internal int levelMusicIndex;

    bool initialized;

    /// <summary>
    /// The service on the root object "/AudioMgr" (made there when the scene has none), kept
    /// across scene loads and set up on first use.
    /// </summary>
    public static AudioMgr Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = GameObject.Find("/AudioMgr") ?? new GameObject("AudioMgr");
                GameObject.DontDestroyOnLoad(go);
                _instance = go.GetComponent<AudioMgr>() ?? go.AddComponent<AudioMgr>();
                _instance.initParams();
            }
            return _instance!;
        }
    }

    void initParams()
    {
        if (initialized) return;
        initialized = true;
        var sounds = new GameObject("Sounds", Transform);
        soundSource = sounds.AddComponent<AudioSource>();

        var menu = LoadMusicClip(menuMusic);
        if (menu is not null) menuMusicSource.Add(initMusic(menu, true));
        foreach (var name in levelMusic)
        {
            var clip = LoadMusicClip(name);
            if (clip is not null) levelMusicSource.Add(initMusic(clip, true));
        }

        // The order counts only the tunes that loaded, so every index names a source.
        for (int i = 0; i < levelMusicSource.Count; i++) levelMusicIndices.Add(i);
        ShuffleIndices(levelMusicIndices);

        registerSounds();
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
    }

    static AudioClip? LoadMusicClip(string? name)
    {
        var clip = ResourceStore.IsValidName(name) ? GameHost.Current.Resources.LoadClip(name!) : null;
        if (clip is null) Utils.DebugLog("AudioMgr: no music \"%s\"; skipped", name ?? "");
        return clip;
    }

    /// <summary>Fisher–Yates: a uniform random order, which a random comparison given to a sort is not.</summary>
    internal static void ShuffleIndices(List<int> indices)
    {
        for (int i = indices.Count - 1; i > 0; i--)
        {
            int j = Utils.GetRandomInt(0, i + 1);
            (indices[i], indices[j]) = (indices[j], indices[i]);
        }
    }

    static GameDataSettings Settings => GameManager.Instance.Settings;

    /// <summary>
    /// Asks the sound's group to play it times times, delay seconds apart, at the sound's volume
    /// scaled by the player's sound volume. Gives the clip's length in seconds, also when the
    /// group refuses; 0 for a name that is not registered, with sounds off, or when the clip is
    /// missing.
    /// </summary>
    public float PlaySound(string? name, int times, float delay)
    {
        if (name is null || !soundBank.TryGetValue(name, out var info)) return 0f;
        var settings = Settings;
        if (!settings.sounds) return 0f;
        var clip = ClipOf(info);
        if (clip is null) return 0f;
        info.soundGroup.Play(clip, times, delay, info.volume * settings.soundsValue / Constants.SETTINGS_AUDIO_MAX);
        return clip.Length;
    }

    /// <summary>
    /// A jingle that belongs to the music ("win", "lose", "gleam_shoal"): with sounds on it plays
    /// as a sound; with sounds off but music on, at the music volume without the sound's own factor.
    /// </summary>
    public void PlayMusicSound(string? name, int times, float delay)
    {
        if (name is null || !soundBank.TryGetValue(name, out var info)) return;
        var settings = Settings;
        if (!settings.music && !settings.sounds) return;
        if (settings.sounds)
        {
            PlaySound(name, times, delay);
            return;
        }
        var clip = ClipOf(info);
        if (clip is null) return;
        info.soundGroup.Play(clip, times, delay, (float)settings.musicValue / Constants.SETTINGS_AUDIO_MAX);
    }

    static AudioClip? ClipOf(SoundInfo info)
    {
        var clip = info.clip;
        if (clip is null && !info.missingLogged)
        {
            info.missingLogged = true;
            Utils.DebugLog("AudioMgr: sound \"%s\" has no clip; it stays silent", info.name);
        }
        return clip;
    }

    /// <summary>Counts down every running sound; one whose wait is over plays, or frees its slot when no play is owed.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int g = 0; g < soundGroups.Count; g++)
        {
            var running = soundGroups.GetAt(g).Value.running;
            for (int i = 0; i < running.Count;)
            {
                var entry = running[i];
                entry.time -= dt;
                if (entry.time > 0f)
                {
                    i++;
                    continue;
                }
                entry.repeat--;
                if (entry.repeat < 0)
                {
                    running.RemoveAt(i);
                    continue;
                }
                entry.time = entry.clip.Length + (entry.repeat > 0 ? entry.delay : 0f);
                soundSource.PlayOneShot(entry.clip, maxVolume * entry.volume);
                i++;
            }
        }
    }

    /// <summary>A change of the settings carries over to the selected music: a fade in (new volume) or out.</summary>
    public override void HandleEvent(IEvent evt)
    {
        if (evt is not ValueUpdateEvent e || (e.type != ValueUpdateEvent.SETTINGS && e.type != ValueUpdateEvent.ALL)) return;
        if (currentMusic is null) return;
        if (Settings.music) fadeIn(currentMusic, false);
        else if (currentMusic.IsPlaying) fadeOut(currentMusic, false);
    }
}
