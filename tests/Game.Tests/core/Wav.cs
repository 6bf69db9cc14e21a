namespace Gleamshoal.Tests;

/// <summary>Writes silent PCM WAV files for tests that need a sound of a known length.</summary>
public static class Wav
{
    const int Rate = 8000;

    /// <summary>A mono 16-bit file of that many seconds (to the sample) at path.</summary>
    public static void WriteSilence(string path, float seconds)
    {
        int frames = (int)MathF.Round(seconds * Rate);
        int dataBytes = frames * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
    }
}
