/*
 * Holds the sound tables and turns them into the lookups that playback uses. registerSounds fills
 * soundGroups and soundBank once, from initParams; PlaySound and PlayMusicSound then find a sound
 * by name and hand its clip to its group, which accepts or silently refuses it. Update plays
 * accepted entries, multiplying their volume by maxVolume. For example, "fall_down" at the full
 * sound setting plays at 0.5 × 0.5 = 0.25 with the default maxVolume. A sound's name is also its
 * clip's resource name, so renaming an entry changes what is loaded as well as what callers must
 * ask for.
 */
namespace Gleamshoal;

// The sound groups and every sound of the game with its group and volume factor.
public sealed partial class AudioMgr
{
    /// <summary>(group, most running at once, least seconds between starts; -1 for none), in registration order.</summary>
    internal static readonly (string name, int maximumConcurrency, float minDelay)[] GROUPS =
    [
        ("board_object_important", 10, -1f),
        ("board_object_movement", 10, 0.001f),
        ("board_object_effect", 10, 0.001f),
        ("board_object_ice", 10, 0.2f),
        ("board_fall", 3, 0.12f),
        ("board", 5, 0.01f),
        ("top_collect", 10, -1f),
        ("gui", 10, -1f),
        ("important", 500, -1f),
    ];

    /// <summary>(sound, group, volume factor). Callers build some names from numbers ("connect" + chain length, "match%d_%d" …).</summary>
    internal static readonly (string name, string group, float volume)[] SOUNDS =
    [
        ("win", "important", 1f),
        ("lose", "important", 1f),
        ("fireworks2", "important", 1f),
        ("fireworks3", "important", 1f),
        ("match1_1", "important", 1f),
        ("match1_2", "important", 1f),
        ("match2_1", "important", 1f),
        ("match2_2", "important", 1f),
        ("match3_1", "important", 1f),
        ("match3_2", "important", 1f),
        ("match4_1", "important", 1f),
        ("match4_2", "important", 1f),
        ("match5_1", "important", 1f),
        ("match5_2", "important", 1f),
        ("match6_1", "important", 1f),
        ("match6_2", "important", 1f),
        ("gleam_shoal", "important", 1f),
        ("got_reward", "important", 1f),

        ("wheel1", "board_object_effect", 1f),
        ("wheel2", "board_object_effect", 1f),
        ("wheel3", "board_object_effect", 1f),
        ("line_effect", "board_object_effect", 0.9f),
        ("oyster_spit", "board_object_effect", 1f),
        ("fishbowl_tap", "board_object_effect", 1f),
        ("unsticky", "board_object_effect", 1f),

        ("anemone_plop", "board_object_important", 1f),
        ("cage_open", "board_object_important", 1f),
        ("chest_open", "board_object_important", 1f),
        ("padlock_open", "board_object_important", 1f),
        ("pig_squeal", "board_object_important", 1.5f),
        ("shark_eat", "board_object_important", 1f),
        ("sheep_baah", "board_object_important", 1f),
        ("bubble_pops", "board_object_important", 1f),
        ("joker_laugh", "board_object_important", 1f),
        ("line_connect", "board_object_important", 1f),
        ("connect1", "board_object_important", 1f),
        ("connect2", "board_object_important", 1f),
        ("connect3", "board_object_important", 1f),
        ("connect4", "board_object_important", 1f),
        ("connect5", "board_object_important", 1f),
        ("connect6", "board_object_important", 1f),
        ("connect7", "board_object_important", 1f),
        ("connect8", "board_object_important", 1f),
        ("connect9", "board_object_important", 1f),
        ("connect10", "board_object_important", 1f),
        ("connect11", "board_object_important", 1f),
        ("connect12", "board_object_important", 1f),
        ("connect_flashy1", "board_object_important", 1f),
        ("connect_flashy2", "board_object_important", 1f),
        ("connect_flashy3", "board_object_important", 1f),

        ("generic_movement", "board_object_movement", 0.7f),
        ("shark_move", "board_object_movement", 1f),
        ("oyster_move", "board_object_movement", 1f),

        ("ice_crack", "board_object_ice", 1f),

        ("generic_match1", "board", 1f),
        ("generic_match2", "board", 1f),
        ("flashy_drop", "board", 1f),

        ("fall_down", "board_fall", 0.5f),

        ("collect1", "top_collect", 0.3f),
        ("collect2", "top_collect", 0.3f),
        ("collect3", "top_collect", 0.3f),

        ("impact", "gui", 1f),
        ("powerup", "gui", 1f),
        ("gui_button", "gui", 1f),
        ("gui_coins", "gui", 1f),
        ("game_star", "gui", 1f),
        ("game_star1", "gui", 1.3f),
        ("game_star2", "gui", 1.3f),
        ("game_star3", "gui", 1.3f),
        ("powerup_potion", "gui", 1f),
        ("transition_in", "gui", 1f),
        ("transition_out", "gui", 1f),
        ("final_splash", "gui", 1f),
        ("level_unlock", "gui", 1f),
    ];

    /// <summary>
    /// Must run only once per instance, because Add throws on a name already present; the
    /// initialized flag in initParams ensures that. A duplicate name within either table fails the
    /// same way, during the first use of Instance.
    /// </summary>
    void registerSounds()
    {
        // The gap counts from the last accepted start: with 0.12 for "board_fall", after a start
        // at 10.00 s a request at 10.05 is refused and one at 10.13 accepted, if fewer than three
        // are running. A gap of -1 never refuses, since real time does not run backwards.
        foreach (var (name, max, minDelay) in GROUPS) soundGroups.Add(name, new SoundGroup(name, max, minDelay));
        // Groups have to be registered first: the indexer throws for a group name that is not
        // there, so a misspelt group stops the setup. Sounds of one group share the same
        // SoundGroup object and so compete for its slots. No clip is loaded here; SoundInfo does
        // that when the sound is first asked for.
        foreach (var (name, group, volume) in SOUNDS) soundBank.Add(name, new SoundInfo(name, volume, soundGroups[group]));
    }
}
