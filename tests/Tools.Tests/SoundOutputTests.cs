/*
 * Checks the generated WAV files against the sound catalogue: the shared fixture supplies the
 * folder, and the catalogue's names drive the per-sound theories. Samples are read by a small
 * parser of the tests' own, so that the engine's loader is compared with a second reading of the
 * same file. The remaining tests look across sounds, at the set of names, at duplicates and at the
 * rising pitch of one family.
 */
using Gleamshoal.ArtTool;
using Gleamshoal.Engine;

namespace Gleamshoal.Tools.Tests;

[Collection(GeneratedContentCollection.Name)]
public class SoundOutputTests(GeneratedContent content)
{
    public static TheoryData<string> Names => new(SoundCatalog.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_loads_as_mono_44100_with_a_length_fit_for_its_use(string name)
    {
        var path = Path.Combine(content.SoundDir, name + ".wav");
        var clip = AudioClip.FromWav(name, path);
        var samples = ReadSamples(path);

        Assert.Equal((44100, 1), (clip.Frequency, clip.Channels));
        // One channel means one sample per frame, so 22050 samples must load as 0.5 seconds; the
        // comparison is to four decimals.
        Assert.Equal(samples.Length / 44100f, clip.Length, 4);
        if (name.StartsWith("music_")) Assert.InRange(clip.Length, 8f, 16f);
        else Assert.InRange(clip.Length, 0.03f, 2f);
        float peak = samples.Max(Math.Abs);
        Assert.InRange(peak, 0.3f, 0.95f); // audible, not clipped
    }

    /// <summary>Every sound the game plays by name, the test scene's click, and the music.</summary>
    [Fact]
    public void The_catalogue_has_the_named_sounds()
    {
        string[] expected =
        [
            "win", "lose", "fireworks2", "fireworks3",
            .. from a in Enumerable.Range(1, 6) from b in Enumerable.Range(1, 2) select $"match{a}_{b}",
            "gleam_shoal", "got_reward",
            "wheel1", "wheel2", "wheel3", "line_effect", "oyster_spit", "fishbowl_tap", "unsticky",
            "anemone_plop", "cage_open", "chest_open", "padlock_open", "pig_squeal", "shark_eat", "sheep_baah",
            "bubble_pops", "joker_laugh", "line_connect", .. Enumerable.Range(1, 12).Select(n => "connect" + n),
            "connect_flashy1", "connect_flashy2", "connect_flashy3",
            "generic_movement", "shark_move", "oyster_move", "ice_crack", "generic_match1", "generic_match2", "flashy_drop",
            "fall_down", "collect1", "collect2", "collect3",
            "impact", "powerup", "gui_button", "gui_coins", "game_star", "game_star1", "game_star2", "game_star3",
            "powerup_potion", "transition_in", "transition_out", "final_splash", "level_unlock",
            "gui_click", "music_menu", "music_level", "music_level2",
        ];
        // Guards the list itself: a changed range or a dropped name fails here before the
        // catalogue is compared.
        Assert.Equal(78, expected.Length);
        // Sorting both sides makes catalogue order irrelevant, yet a missing, extra or repeated
        // name still fails.
        Assert.Equal(expected.Order(), SoundCatalog.All.Select(s => s.Name).Order());
    }

    /// <summary>No two names share one sound: a family that forgot its parameter would write copies.</summary>
    [Fact]
    public void Every_sound_is_different()
    {
        // Files with identical bytes fall under one hash, so a group with more than one member is
        // a set of names sharing a sound.
        var bySamples = SoundCatalog.All.GroupBy(s => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
            File.ReadAllBytes(Path.Combine(content.SoundDir, s.Name + ".wav")))));
        Assert.All(bySamples, g => Assert.Single(g));
    }

    /// <summary>
    /// A clip starts and ends silent; a loop's last sample also leads into its first without a
    /// jump, which would click on every repeat.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Ends_are_near_zero_and_loops_join_smoothly(string name)
    {
        var s = ReadSamples(Path.Combine(content.SoundDir, name + ".wav"));
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
        // The checks above still allow ends at -0.01 and 0.01, a jump of 0.02, so loops need this
        // tighter one.
        if (SoundCatalog.All.Single(d => d.Name == name).Loops)
            Assert.InRange(Math.Abs(s[0] - s[^1]), 0f, 0.01f);
    }

    [Fact]
    public void Connect_blips_rise_in_pitch_with_their_number()
    {
        var rates = Enumerable.Range(1, 12).Select(n =>
        {
            var s = ReadSamples(Path.Combine(content.SoundDir, $"connect{n}.wav"));
            int from = 2205, to = 5292, crossings = 0; // 50–120 ms: after the slide into the note
            // Counting only upward crossings gives one per cycle of a plain tone. The window is
            // 3087 samples, or 70 ms, so 1000 Hz gives about 70 and one more crossing means
            // roughly 14 Hz. A clip shorter than 5292 samples would throw here.
            for (int i = from + 1; i < to; i++) if (s[i - 1] < 0 && s[i] >= 0) crossings++;
            return crossings;
        }).ToArray();
        // The rise must be strict, so two neighbours with equal counts fail too. Index i holds
        // connect{i + 1}.
        for (int i = 1; i < rates.Length; i++) Assert.True(rates[i] > rates[i - 1], $"connect{i + 1} is not higher than connect{i}");
    }

    /// <summary>The 16-bit samples of a PCM mono WAV file as -1..1.</summary>
    static float[] ReadSamples(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Skips the RIFF header: the tag, the file size and the WAVE tag, four bytes each. Chunks
        // follow, each with an 8-byte head of id and size.
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BitConverter.ToInt32(bytes, pos + 4);
            if (id == "data")
            {
                var samples = new float[size / 2];
                // Dividing by 32768 maps -32768 to exactly -1, and 32767 to just under 1.
                for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, pos + 8 + i * 2) / 32768f;
                return samples;
            }
            // Chunks are padded to an even length that their size leaves out: a size of 5 moves on
            // by 8 + 5 + 1 = 14 bytes. Without the extra byte, the next id would be read one byte
            // early.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk in " + path);
    }
}
