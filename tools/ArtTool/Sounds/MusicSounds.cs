/*
 * Composes three looping tunes and offers them as named definitions whose samples are computed
 * only when Render is called. Each tune method creates its own Song, loops over four-beat bars to
 * lay down chords and accompaniment, then adds a melody and bubbles before returning Song.Finish.
 * No state is shared between tunes, so they can render in parallel. Within a tune, plucks and
 * shakers draw successive noise seeds from the Song, so reordering those calls changes their
 * noise.
 */
namespace Gleamshoal.ArtTool;

/// <summary>
/// Calm looping music: a pad, a bass, plucked arpeggios and a bell melody over a short chord
/// cycle. Everything is mixed into a circular buffer (a note ringing past the end continues at
/// the start), so the loop has no seam.
/// </summary>
internal static class MusicSounds
{
    /// <summary>
    /// Song mixes into a circular buffer whatever is set here; Loops = true carries that fact on
    /// the definition, so the two must agree.
    /// </summary>
    public static SoundDef[] Sounds =>
    [
        new("music_menu", Menu) { Loops = true },
        new("music_level", Level) { Loops = true },
        new("music_level2", Level2) { Loops = true },
    ];

    /// <summary>Four slow bars in F: F, Dm, B flat, C.</summary>
    static float[] Menu()
    {
        // The beat count must equal bars times four: 4 bars give 16 beats, or about 10.7 seconds
        // at 90 bpm. With fewer, the last bar would wrap onto the first.
        var song = new Song(bpm: 90, beats: 16);
        int[][] chords = [[53, 57, 60, 65], [50, 57, 62, 65], [46, 53, 58, 62], [48, 55, 60, 64]];
        // Indices into a chord, not semitones, so every chord needs at least four notes.
        int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            double b0 = bar * 4;
            // Five beats in a four-beat bar overlap the next chord by one; the last bar's pad,
            // from beat 12 to 17, wraps into beat 1.
            foreach (var note in chord) song.Pad(b0, 5, note, 0.1);
            song.Bass(b0, 2.5, chord[0] - 12, 0.3);
            song.Bass(b0 + 2.5, 1.5, chord[0] - 12, 0.2);
            for (int i = 0; i < 8; i++)
                song.Pluck(b0 + i * 0.5, chord[arpeggio[i]] + 12, i % 4 == 0 ? 0.16 : 0.11, damping: 0.996);
        }
        (double beat, int note)[] melody =
        [
            (0, 81), (1.5, 84), (3, 79),
            (4, 77), (5.5, 74), (7, 77),
            (8, 74), (9.5, 77), (11, 82),
            (12, 79), (13.5, 76), (15, 72),
        ];
        foreach (var (beat, note) in melody) song.Bell(beat, note, 0.17);
        song.Bubbles(seed: 5, count: 6, level: 0.03);
        // Finish comes last because reverb and levelling cover only what is already mixed. It
        // scales the peak to 0.6, so the note levels above set balance, not final loudness.
        return song.Finish(reverb: 0.35);
    }

    /// <summary>Eight lighter bars in A minor: Am, F, C, G twice, with a soft pulse.</summary>
    static float[] Level()
    {
        var song = new Song(bpm: 128, beats: 32);
        int[][] chords = [[57, 60, 64, 69], [57, 60, 65, 69], [55, 60, 64, 67], [55, 59, 62, 67]];
        // Bass roots are listed apart because some chords are inverted: the second has 57 lowest,
        // but its root is 41.
        int[] roots = [45, 41, 48, 43];
        // Offsets are beats within the bar and semitones above the root, so (3.5, 7) on root 45
        // plays 52.
        int[] arpeggio = [0, 2, 1, 3, 2, 1, 3, 2];
        (double at, int up, double level)[] bassline = [(0, 0, 0.3), (0.75, 0, 0.18), (1.5, 12, 0.2), (2, 0, 0.25), (3, 0, 0.18), (3.5, 7, 0.16)];
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            double b0 = bar * 4;
            foreach (var note in chord) song.Pad(b0, 4.5, note, 0.06);
            foreach (var (at, up, level) in bassline) song.PluckBass(b0 + at, roots[bar % 4] + up, level);
            for (int i = 0; i < 8; i++)
                song.Pluck(b0 + i * 0.5, chord[arpeggio[i]] + 12, i % 2 == 0 ? 0.1 : 0.07, damping: 0.993);
            song.Kick(b0, 0.22);
            song.Kick(b0 + 2, 0.12);
            for (int i = 0; i < 4; i++) song.Shaker(b0 + i + 0.5, 0.05);
        }
        (double beat, int note)[] melody =
        [
            (0, 76), (1, 72), (1.5, 74), (2, 76), (3, 79),
            (4, 77), (5, 76), (6, 72),
            (8, 76), (9, 79), (10, 84), (11, 79),
            (12, 74), (13, 79), (14, 71),
            (16, 81), (17, 79), (17.5, 76), (18, 79), (19, 76),
            (20, 77), (21, 81), (22, 84), (23, 81),
            (24, 79), (25, 76), (26, 72), (27, 76),
            (28, 74), (29, 71), (30, 74), (31, 79),
        ];
        foreach (var (beat, note) in melody) song.Marimba(beat, note, 0.16);
        song.Bubbles(seed: 9, count: 8, level: 0.025);
        return song.Finish(reverb: 0.25);
    }

    /// <summary>Six swinging bars in D: D, Bm, G, A, G, A, bells over plucked chords and a light beat.</summary>
    static float[] Level2()
    {
        var song = new Song(bpm: 110, beats: 24);
        int[][] chords = [[50, 57, 62, 66], [47, 54, 59, 62], [43, 55, 59, 62], [45, 57, 61, 64], [43, 55, 59, 62], [45, 57, 61, 64]];
        (double at, int up, double level)[] bassline = [(0, 0, 0.3), (1.5, 7, 0.18), (2, 12, 0.2), (3, 7, 0.16)];
        // Skips index 0, the root that the bass already plays an octave lower.
        int[] strum = [1, 2, 3, 2];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            double b0 = bar * 4;
            foreach (var note in chord) song.Pad(b0, 4.5, note + 12, 0.05);
            foreach (var (at, up, level) in bassline) song.PluckBass(b0 + at, chord[0] - 12 + up, level);
            for (int i = 0; i < 4; i++)
            {
                song.Pluck(b0 + i + 0.5, chord[strum[i]] + 12, 0.09, damping: 0.994);
                // Echoes the previous pluck a quarter beat later and an octave up: in bar 0, 69 at
                // beat 0.5, then 81 at 0.75.
                song.Pluck(b0 + i + 0.75, chord[strum[i]] + 24, 0.05, damping: 0.992);
            }
            song.Kick(b0, 0.2);
            song.Kick(b0 + 2.5, 0.12);
            for (int i = 0; i < 8; i++) song.Shaker(b0 + i * 0.5 + 0.25, i % 2 == 0 ? 0.035 : 0.05);
        }
        (double beat, int note)[] melody =
        [
            (0, 78), (1, 81), (2, 86), (3, 85),
            (4, 83), (5, 78), (6, 81),
            (8, 79), (9, 83), (10, 86), (11, 83),
            (12, 81), (13, 85), (14, 88),
            (16, 86), (17, 83), (18, 79), (19, 83),
            (20, 85), (21, 81), (22, 76), (23, 73),
        ];
        foreach (var (beat, note) in melody) song.Bell(beat, note, 0.15);
        song.Bubbles(seed: 13, count: 7, level: 0.025);
        return song.Finish(reverb: 0.3);
    }
}
