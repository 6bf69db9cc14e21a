/*
 * Builds a tone file front to back, fixing the sample count first because both size fields in the
 * header depend on it.
 */
namespace Gleamshoal.Desktop.Tests;

/// <summary>Writes short 16-bit mono PCM WAV files (a quiet sine) for the sound tests.</summary>
public static class WavFile
{
    public static string Write(string folder, string name, float seconds, int rate = 22050)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".wav");
        int samples = (int)(seconds * rate);
        using var w = new BinaryWriter(File.Create(path));
        // The size counts everything after itself: 36 header bytes plus two per sample, so 22050
        // samples give 44136.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(MathF.Sin(i * 440f * MathF.Tau / rate) * 3000));
        return path;
    }
}
