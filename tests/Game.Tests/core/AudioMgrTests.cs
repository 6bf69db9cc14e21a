/*
 * Tests sound limits, volumes, repeats and music fades by running the real service against a
 * recorded device. A test first calls Boot, which writes the clips and resets the game, or Start,
 * which also creates the service; after that it requests sounds or music and steps frames. Sounds
 * are judged by the recorded shots and the running list of their group, music by the volume and
 * playing state of its sources. The host, clock and log lines are shared by the helpers, and
 * settings are changed on the live game manager.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The sound service on a recording sound device, with silent clips of known lengths written to
/// a temporary content folder and the player record in a temporary data folder.
/// </summary>
public sealed class AudioMgrTests : IDisposable
{
    /// <summary>
    /// The default clip lasts ten frames of Dt, so two requests a fraction of a second apart still
    /// overlap in the running list.
    /// </summary>
    const float SoundLength = 0.5f;
    const float MusicLength = 4f;
    const float Dt = 0.05f;

    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-audio-").FullName;
    readonly ManualClock clock = new();
    readonly RecordingAudio audio = new();
    readonly List<string> lines = new();
    /// <summary>
    /// Null until Boot has run, so a test that steps frames has to call Boot or Start first.
    /// </summary>
    GameHost host = null!;

    string ContentRoot => Path.Combine(dir, "content");

    /// <summary>
    /// A fresh run with every clip of the game present except those left out, then one second of
    /// frames, so that every group's minimum gap has passed since launch.
    /// </summary>
    void Boot(Dictionary<string, float>? lengths = null, params string[] missing)
    {
        var sounds = Directory.CreateDirectory(Path.Combine(ContentRoot, "sounds")).FullName;
        string[] music = ["music_menu", "music_level", "music_level2", "music_level3"];
        foreach (var name in AudioMgr.SOUNDS.Select(s => s.name).Concat(music))
        {
            // The file is left out while the game's sound table still lists the name, which is how
            // a missing clip is simulated.
            if (missing.Contains(name)) continue;
            // An explicit length wins, then the music_ prefix gives 4 s, and other names get 0.5
            // s. With fall_down set to 1, that clip lasts 1 s and the rest keep their defaults.
            float length = lengths is not null && lengths.TryGetValue(name, out var l) ? l : name.StartsWith("music_") ? MusicLength : SoundLength;
            Wav.WriteSilence(Path.Combine(sounds, name + ".wav"), length);
        }
        host = GameReset.ForTests(new HostOptions
        {
            Clock = clock, Audio = audio, ContentRoot = ContentRoot, DataDir = Path.Combine(dir, "data"),
        });
        BuildInfo.IS_DEBUG = true;
        // Log lines are collected so that tests can look for the report of a missing clip or tune.
        Log.Sink = lines.Add;
        host.Step(0);
        Frames(1f);
    }

    /// <summary>
    /// The service is created on the first use of Instance, after the clips exist. Tests that put
    /// their own AudioMgr into the scene call Boot alone, because Start would create the service
    /// too early.
    /// </summary>
    AudioMgr Start(Dictionary<string, float>? lengths = null, params string[] missing)
    {
        Boot(lengths, missing);
        return AudioMgr.Instance;
    }

    void Frames(float seconds)
    {
        // Rounding keeps the frame count right when the float division lands just below a whole
        // number: 0.35 s has to give 7 frames, and truncation could give 6.
        int n = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < n; i++) host.Step(Dt);
    }

    static GameDataSettings Settings => GameManager.Instance.Settings;

    /// <summary>Changes the live settings and announces SETTINGS for the next frame, as replacing them through the game manager does.</summary>
    static void ChangeSettings(Action<GameDataSettings> change)
    {
        change(Settings);
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.SETTINGS, true, 0, 0));
    }

    /// <summary>
    /// Takes the latest looping voice of the clip, since a tune may have been started more than
    /// once. It throws if the tune was never heard.
    /// </summary>
    RecordingAudio.Voice VoiceOf(AudioSource source) => audio.Voices.Last(v => v.Loop && v.Clip == source.Clip!.Name);

    public void Dispose()
    {
        // The reset comes before the delete, so the run that used the temporary folder has been
        // replaced when the folder goes.
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_service_is_made_on_root_AudioMgr_kept_across_loads_with_its_sound_and_music_objects()
    {
        Boot();
        // Booting the game does not create the service; the object appears with the first use of
        // Instance.
        Assert.Null(GameObject.Find("/AudioMgr"));

        var mgr = AudioMgr.Instance;

        Assert.Same(mgr, AudioMgr.Instance);
        Assert.Same(mgr.GameObject, GameObject.Find("/AudioMgr"));
        Assert.True(host.IsKeptAcrossLoads(mgr.GameObject));
        Assert.Same(mgr.soundSource, GameObject.Find("/AudioMgr/Sounds")!.GetComponent<AudioSource>());
        var menu = GameObject.Find("/AudioMgr/Musicmusic_menu")!.GetComponent<AudioSource>()!;
        Assert.Same(menu, mgr.menuMusicSource.Single());
        // Sources follow the order of the tune list, not the shuffled play order. The clip
        // music_level3 is on disk too, but the default list does not include it.
        Assert.Equal(["music_level", "music_level2"], mgr.levelMusicSource.Select(s => s.Clip!.Name));
        Assert.All(mgr.levelMusicSource.Append(menu), s =>
        {
            Assert.True(s.Loop);
            Assert.False(s.IsPlaying);
            Assert.Equal(0.5f, s.Volume);
        });
        Assert.Equal(AudioMgr.MusicState.None, mgr.musicState);
        // Creating the sources must not touch the device: no voice exists until something is
        // played.
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void A_scene_object_AudioMgr_is_used_with_the_tunes_the_scene_names_and_missing_tunes_are_skipped()
    {
        Boot(missing: "music_level2");
        // The component is added and its tunes are set before Instance is read, because that first
        // read finds it and loads what it names.
        var scene = new GameObject("AudioMgr").AddComponent<AudioMgr>();
        scene.menuMusic = "music_level3";
        scene.levelMusic = ["music_level", "music_level2", "music_menu", "music_level3"];

        var mgr = AudioMgr.Instance;

        Assert.Same(scene, mgr);
        Assert.Equal("music_level3", mgr.menuMusicSource.Single().Clip!.Name);
        Assert.Equal(["music_level", "music_menu", "music_level3"], mgr.levelMusicSource.Select(s => s.Clip!.Name));
        // The order counts the tunes that loaded, so every index names a source.
        Assert.Equal([0, 1, 2], mgr.levelMusicIndices.Order());
        Assert.Contains(lines, l => l.Contains("music_level2"));
    }

    [Fact]
    public void Nine_groups_with_their_limits_and_74_sounds_are_registered()
    {
        var mgr = Start();

        // The text holds the name, the most sounds that may run at once and the least gap in
        // seconds. With -1 a sound may start again at once, as gui_button does in the gap test.
        // The order of the groups is compared as well.
        Assert.Equal(
        [
            "board_object_important 10 -1", "board_object_movement 10 0.001", "board_object_effect 10 0.001",
            "board_object_ice 10 0.2", "board_fall 3 0.12", "board 5 0.01", "top_collect 10 -1", "gui 10 -1", "important 500 -1",
        ], mgr.soundGroups.Values.Select(g => $"{g.name} {g.maximumConcurrency} {g.minDelay}"));
        Assert.Equal(74, mgr.soundBank.Count);
        Assert.All(mgr.soundBank, kv => Assert.Equal(kv.Key, kv.Value.clipName));
        // These 38 names end in a number: twelve for connect, twelve from match1_1 to match6_2,
        // and fourteen in the shorter series. The total of 74 alone would not show a wrong name
        // among them.
        string[] built =
        [
            .. Enumerable.Range(1, 12).Select(n => "connect" + n), .. Enumerable.Range(1, 3).Select(n => "connect_flashy" + n),
            .. Enumerable.Range(1, 3).Select(n => "collect" + n), .. Enumerable.Range(1, 3).Select(n => "game_star" + n),
            .. Enumerable.Range(1, 3).Select(n => "wheel" + n), "fireworks2", "fireworks3",
            .. from a in Enumerable.Range(1, 6) from b in Enumerable.Range(1, 2) select $"match{a}_{b}",
        ];
        Assert.All(built, name => Assert.True(mgr.soundBank.ContainsKey(name), name));
    }

    [Theory]
    [InlineData("pig_squeal", "board_object_important", 1.5f)]
    [InlineData("connect12", "board_object_important", 1f)]
    [InlineData("line_effect", "board_object_effect", 0.9f)]
    [InlineData("unsticky", "board_object_effect", 1f)]
    [InlineData("generic_movement", "board_object_movement", 0.7f)]
    [InlineData("ice_crack", "board_object_ice", 1f)]
    [InlineData("flashy_drop", "board", 1f)]
    [InlineData("fall_down", "board_fall", 0.5f)]
    [InlineData("collect2", "top_collect", 0.3f)]
    [InlineData("game_star", "gui", 1f)]
    [InlineData("game_star3", "gui", 1.3f)]
    [InlineData("gleam_shoal", "important", 1f)]
    public void A_sound_plays_on_the_next_frame_in_its_group_at_its_volume_times_the_master_and_player_volume(string name, string group, float volume)
    {
        var mgr = Start();
        Settings.soundsValue = 80;

        Assert.Equal(SoundLength, mgr.PlaySound(name, 1, 0));
        Assert.Empty(audio.Voices); // nothing is heard before the frame

        Assert.Same(mgr.soundGroups[group], mgr.soundBank[name].soundGroup);
        // The slot in the group is taken by the request itself, before the device has heard
        // anything.
        Assert.Single(mgr.soundGroups[group].running);
        host.Step(Dt);
        // The expected volume is 0.5 for the master, times the sound's own factor, times the
        // player's 80 percent. For pig_squeal that is 0.5 * 1.5 * 0.8 = 0.6, and for fall_down 0.5
        // * 0.5 * 0.8 = 0.2.
        Assert.Equal([$"{name}@{0.5f * volume * 0.8f:0.###}"], audio.Shots());
    }

    [Fact]
    public void PlaySound_gives_the_clip_length_also_when_refused_and_0_for_unknown_names_and_missing_clips()
    {
        var mgr = Start(new() { ["ice_crack"] = 0.25f }, missing: "shark_eat");

        Assert.Equal(0.25f, mgr.PlaySound("ice_crack", 1, 0));
        Assert.Equal(0.25f, mgr.PlaySound("ice_crack", 1, 0)); // refused: too soon
        Assert.Equal(0f, mgr.PlaySound("no_such_sound", 1, 0));
        Assert.Equal(0f, mgr.PlaySound(null, 1, 0));
        Assert.Equal(0f, mgr.PlaySound("shark_eat", 1, 0));
        // The second request for the missing clip checks that it is reported once, not per call.
        Assert.Equal(0f, mgr.PlaySound("shark_eat", 1, 0));
        Frames(1f);

        // One shot for two requests proves that the second was refused although it returned the
        // length. Callers can use the result for timing but cannot tell from it whether the sound
        // plays.
        Assert.Equal(["ice_crack@0.5"], audio.Shots());
        Assert.Single(lines, l => l.StartsWith("AudioMgr:") && l.Contains("shark_eat"));
        Assert.Empty(mgr.soundGroups["board_object_important"].running);
    }

    /// <summary>A second start of a group after that many seconds of real time, with no frame in between.</summary>
    [Theory]
    [InlineData("ice_crack", 0.1f, false)]
    [InlineData("ice_crack", 0.25f, true)]
    [InlineData("fall_down", 0.1f, false)]
    [InlineData("fall_down", 0.13f, true)]
    [InlineData("generic_match1", 0.005f, false)]
    [InlineData("generic_match2", 0.02f, true)]
    [InlineData("shark_move", 0.0005f, false)]
    [InlineData("win", 0f, true)]
    [InlineData("gui_button", 0f, true)]
    public void The_minimum_gap_is_counted_in_real_time_from_the_last_accepted_start(string name, float gap, bool accepted)
    {
        var mgr = Start();
        var group = mgr.soundBank[name].soundGroup;

        mgr.PlaySound(name, 1, 0);
        // Moving the clock without a frame shows that the gap does not depend on frame steps. For
        // fall_down, with a gap of 0.12 s, 0.1 s is refused and 0.13 s is accepted.
        clock.Advance(gap);
        mgr.PlaySound(name, 1, 0);

        // Both clips last 0.5 s and no frame has run, so an accepted second start must show as a
        // second entry.
        Assert.Equal(accepted ? 2 : 1, group.running.Count);
    }

    [Fact]
    public void Twenty_falls_in_one_frame_start_one_and_at_most_three_run_at_once()
    {
        var mgr = Start(new() { ["fall_down"] = 1f });
        var group = mgr.soundGroups["board_fall"];

        // The clock does not move in this loop, so after the first request the others fall inside
        // the 0.12 s gap.
        for (int i = 0; i < 20; i++) mgr.PlaySound("fall_down", 1, 0);
        Assert.Single(group.running);

        // One request every 0.2 s: three run, the next ones find the group full until the first 1 s clip ends.
        var accepted = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            Frames(0.2f);
            int before = group.running.Count;
            mgr.PlaySound("fall_down", 1, 0);
            if (group.running.Count > before) accepted.Add(i);
        }
        // Requests 0 and 1, at 0.2 and 0.4 s, fill the group. Those at 0.6, 0.8 and 1.0 s are
        // refused: the first clip was heard one frame after its request and holds its slot until
        // 1.05 s. The request at 1.2 s finds it free.
        Assert.Equal([0, 1, 5], accepted);
        Assert.Equal(3, group.running.Count);
        Assert.Equal(3, audio.Shots().Count); // the last one accepted plays on the next frame
    }

    [Fact]
    public void Repeats_play_a_clip_length_plus_the_delay_apart_and_hold_the_slot_until_the_last_ends()
    {
        const float dt = 0.125f; // exact in binary, so the countdowns reach exactly 0
        var mgr = Start();
        var group = mgr.soundGroups["gui"];
        var frames = new List<int>();
        int Shots() => audio.Shots().Count;

        // The 2 is the total number of plays, not the number of repeats after the first.
        mgr.PlaySound("gui_button", 2, 0.25f);
        mgr.PlaySound("impact", 0, 0);
        // The loop runs past frame 13, where a third play would fall, so an extra repeat would be
        // caught.
        for (int frame = 1; frame <= 14; frame++)
        {
            int before = Shots();
            host.Step(dt);
            if (Shots() > before) frames.Add(frame);
            if (frame == 1) Assert.Single(group.running); // times 0 played nothing and left at once
            if (frame == 10) Assert.Single(group.running);
            if (frame == 11) Assert.Empty(group.running); // no pause held after the last play
        }

        // 0.5 s clip + 0.25 s pause = six frames; after the last play no pause: four frames of clip.
        Assert.Equal([1, 7], frames);
        Assert.Equal(["gui_button@0.5", "gui_button@0.5"], audio.Shots());
    }

    /// <summary>
    /// The sounds switch decides first: when it is on, the volume is 0.5 * 0.4 = 0.2 whatever the
    /// music setting. When it is off and music is on, the volume is 0.5 * 0.6 = 0.3. With both off
    /// nothing plays, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(true, 40, true, 60, 0.2f)] // sounds on: as a sound
    [InlineData(false, 40, true, 60, 0.3f)] // sounds off: at the music volume, without the sound's factor
    [InlineData(true, 40, false, 60, 0.2f)]
    [InlineData(false, 40, false, 60, null)]
    public void A_jingle_plays_as_a_sound_or_with_sounds_off_at_the_music_volume(bool sounds, int soundsValue, bool music, int musicValue, float? expected)
    {
        var mgr = Start();
        Settings.sounds = sounds;
        Settings.soundsValue = soundsValue;
        Settings.music = music;
        Settings.musicValue = musicValue;

        mgr.PlayMusicSound("win", 1, 0);
        // An unknown name must pass without a shot or an exception, so the expected list holds the
        // jingle alone.
        mgr.PlayMusicSound("no_such_sound", 1, 0);
        host.Step(Dt);

        string[] shots = expected is null ? [] : [$"win@{expected:0.###}"];
        Assert.Equal(shots, audio.Shots());
    }

    [Fact]
    public void With_sounds_off_nothing_plays_and_PlaySound_gives_0()
    {
        var mgr = Start();
        Settings.sounds = false;

        // Here the result is 0, unlike a refusal by the group, which still returns the clip
        // length.
        Assert.Equal(0f, mgr.PlaySound("gui_coins", 1, 0));
        Frames(0.5f);
        Assert.Empty(audio.Voices);
        // A request made while sounds are off does not count as a start, so it cannot use up a
        // group's gap.
        Assert.All(mgr.soundGroups.Values, g => Assert.Equal(0f, g.lastAction));

        Settings.sounds = true;
        Assert.Equal(SoundLength, mgr.PlaySound("gui_coins", 1, 0));
        host.Step(Dt);
        Assert.Equal(["gui_coins@0.5"], audio.Shots());
    }

    [Fact]
    public void Switching_music_fades_the_old_tune_out_and_the_new_one_in_after_the_delay()
    {
        var mgr = Start();
        var menu = mgr.menuMusicSource[0];

        mgr.PlayMenu();
        // A tune never played starts at once at the volume its source was made with.
        Assert.True(menu.IsPlaying);
        Assert.Equal(0.5f, menu.Volume);
        Assert.Equal(AudioMgr.MusicState.Menu, mgr.musicState);
        Frames(2f);
        mgr.PlayMenu(); // already selected: nothing happens
        // No queue component on the source means the repeated call scheduled no new fade.
        Assert.Empty(menu.GameObject.GetComponents<zQueue>());

        mgr.PlayLevel(true, false);
        // The first level start moves to position 1 of the shuffled order, and that entry is an
        // index into the sources.
        var level = mgr.levelMusicSource[mgr.levelMusicIndices[1]];
        Assert.Same(level, mgr.currentMusic);
        Assert.True(level.IsPlaying);
        Frames(0.35f);
        Assert.InRange(menu.Volume, 0.15f, 0.35f); // half way down the 0.7 s fade
        // 0.85 s have now passed, more than the 0.7 s fade, so the old tune must be silent. Its
        // voice is paused rather than ended.
        Frames(0.5f);
        Assert.Equal(0f, menu.Volume);
        Assert.False(menu.IsPlaying);
        Assert.True(VoiceOf(menu).Paused);
        Assert.Equal(0.5f, level.Volume);

        mgr.PlayLevel(true, false); // already selected: same tune, same position
        Assert.Same(level, mgr.currentMusic);
        // The position must not move when level music is already selected, even though the call
        // asks for the next tune.
        Assert.Equal(1, mgr.levelMusicIndex);

        // Unlike the first start, the volume is 0 after the fade out, so the tune has to rise
        // again.
        mgr.PlayMenu();
        Assert.True(menu.IsPlaying);
        Frames(0.5f);
        Assert.Equal(0f, menu.Volume); // silent through the 0.6 s delay
        // One second after the call the tune is 0.4 s past its 0.6 s delay, so the volume lies
        // between silence and 0.5.
        Frames(0.5f);
        Assert.InRange(menu.Volume, 0.05f, 0.45f);
        Frames(0.5f);
        Assert.Equal(0.5f, menu.Volume);
        Assert.False(level.IsPlaying);
    }

    /// <summary>
    /// The position advances before a tune is taken and wraps at the number of tunes that loaded.
    /// Three tunes give 1, 2, 0; the list with an unknown name has two left and gives 1, 0, 1; a
    /// single tune stays at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "music_level" }, new[] { 0, 0, 0 })]
    [InlineData(new[] { "music_level", "music_level2", "music_level3" }, new[] { 1, 2, 0 })]
    [InlineData(new[] { "music_level", "no_such_tune", "music_level2" }, new[] { 1, 0, 1 })]
    public void Each_level_start_takes_the_next_tune_of_the_shuffled_order(string[] tunes, int[] positions)
    {
        Boot();
        var scene = new GameObject("AudioMgr").AddComponent<AudioMgr>();
        scene.levelMusic = tunes;
        var mgr = AudioMgr.Instance;

        var played = new List<AudioSource>();
        foreach (var _ in positions)
        {
            mgr.PlayLevel(true, false);
            played.Add(mgr.currentMusic!);
            // Deselecting the music between starts is needed, since PlayLevel does nothing while
            // level music is selected.
            mgr.StopMusic(false);
        }
        Assert.Equal(positions.Select(p => mgr.levelMusicSource[mgr.levelMusicIndices[p]]), played);

        // Resuming the same level keeps its tune.
        mgr.PlayLevel(false, true);
        Assert.Same(played[^1], mgr.currentMusic);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StopMusic_fades_or_silences_the_tune_and_selects_none(bool shouldFadeOut)
    {
        var mgr = Start();
        mgr.PlayLevel(true, false);
        var level = mgr.currentMusic!;
        Frames(2f);

        mgr.StopMusic(shouldFadeOut);

        // The selection is cleared within the call in both cases; only the sound itself may
        // linger.
        Assert.Null(mgr.currentMusic);
        Assert.Equal(AudioMgr.MusicState.None, mgr.musicState);
        // With a fade the source is still playing right after the call; without one it has stopped
        // already.
        Assert.Equal(shouldFadeOut, level.IsPlaying);
        // 0.8 s is longer than the 0.7 s fade, so from here both cases must have reached the same
        // state.
        Frames(0.8f);
        Assert.False(level.IsPlaying);
        Assert.Equal(0f, level.Volume);
        Assert.True(VoiceOf(level).Paused);

        // With false as the first argument the position stays where it was, so the same tune
        // returns.
        mgr.PlayLevel(false, false); // the same tune again, from silence
        Frames(1.5f);
        Assert.Same(level, mgr.currentMusic);
        Assert.Equal(0.5f, level.Volume);
    }

    [Fact]
    public void Turning_music_off_fades_it_out_and_on_again_fades_it_in_without_the_delay()
    {
        var mgr = Start();
        mgr.PlayMenu();
        var menu = mgr.currentMusic!;
        Frames(2f);

        ChangeSettings(s => s.music = false);
        Frames(0.4f);
        // 0.4 s into a 0.7 s fade the tune is clearly quieter but not yet silent.
        Assert.InRange(menu.Volume, 0.1f, 0.35f);
        Frames(0.5f);
        Assert.False(menu.IsPlaying);
        Assert.Equal(0f, menu.Volume);
        Assert.Equal(AudioMgr.MusicState.Menu, mgr.musicState); // still selected

        ChangeSettings(s => s.music = true);
        Frames(0.4f);
        Assert.True(menu.IsPlaying);
        Assert.InRange(menu.Volume, 0.15f, 0.4f); // rising already: no 0.6 s delay
        Frames(0.5f);
        Assert.Equal(0.5f, menu.Volume);

        // A new music volume carries over to the playing tune; other kinds of change do not touch it.
        ChangeSettings(s => s.musicValue = 40);
        Frames(1f);
        // The master 0.5 times 40 percent gives 0.2.
        Assert.Equal(0.2f, menu.Volume, 5);
        // This changes the setting without announcing it. The coins event must leave the volume at
        // 0.2, and the event made without arguments must make the service read the settings again
        // and reach 0.5.
        Settings.musicValue = 100;
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
        Frames(1f);
        Assert.Equal(0.2f, menu.Volume, 5);
        EventManager.Instance.QueueEvent(new ValueUpdateEvent());
        Frames(1f);
        Assert.Equal(0.5f, menu.Volume, 5);
    }

    [Fact]
    public void Music_selected_while_music_is_off_stays_silent_until_music_is_turned_on()
    {
        var mgr = Start();
        // Music is off before the tune is selected, so this covers a start that never reaches the
        // device, not a fade out.
        Settings.music = false;

        mgr.PlayMenu();
        Frames(2f);
        var menu = mgr.currentMusic!;
        Assert.False(menu.IsPlaying);
        Assert.Empty(audio.Voices);

        // The tune was selected while silent, and that stored selection is what starts now.
        ChangeSettings(s => s.music = true);
        Frames(0.2f);
        Assert.True(menu.IsPlaying);
    }

    /// <summary>
    /// Sizes 0 and 1 are the edge cases: the shuffle must leave an empty or single list intact.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void The_level_order_is_a_permutation(int n)
    {
        for (int seed = 0; seed < 50; seed++)
        {
            // Seeding makes a failure repeatable, and fifty seeds try many different orders.
            Utils.SeedRandom(seed);
            var order = Enumerable.Range(0, n).ToList();
            AudioMgr.ShuffleIndices(order);
            // Sorting the result and comparing it with 0 to n - 1 reveals a lost or doubled index.
            Assert.Equal(Enumerable.Range(0, n), order.Order());
        }
    }

    [Fact]
    public void Every_order_of_three_tunes_comes_about_equally_often()
    {
        Utils.SeedRandom(1);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var order = new List<int> { 0, 1, 2 };
            AudioMgr.ShuffleIndices(order);
            var key = string.Join(",", order);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Three tunes have six orders, so each is expected about 1000 times in 6000 draws; the
        // range allows 15 percent either way. The fixed seed keeps the counts the same from run to
        // run.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Steady_frames_with_music_and_a_running_sound_allocate_nothing()
    {
        // The clip lasts 10 s, longer than the 2 s of warm-up and the 5 s of measured frames
        // together, so its countdown is active throughout.
        var mgr = Start(new() { ["fall_down"] = 10f });
        mgr.PlayMenu();
        mgr.PlaySound("fall_down", 1, 0);
        // These frames let the start of the music and the sound pass, so that the measurement
        // covers steady running alone.
        Frames(2f);

        // The counter covers the current thread, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) host.Step(1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the measured frames really had a running sound to update.
        Assert.Single(mgr.soundGroups["board_fall"].running);
    }
}
