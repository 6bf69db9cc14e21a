/*
 * Holds a sound's length and format without loading any samples. FromWav walks the file's chunks,
 * derives the length from the data chunk's size and hands the values to the constructor. All but
 * BackendHandle stay fixed after that.
 */
namespace Gleamshoal.Engine;

/// <summary>A sound loaded by name: its length is known without a sound device.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public string? FilePath { get; }
    public float Length { get; }
    public int Frequency { get; }
    public int Channels { get; }
    /// <summary>Set and owned by the audio backend (null without a device).</summary>
    public object? BackendHandle { get; set; }

    public AudioClip(string name, string? filePath, float length, int frequency, int channels)
    {
        Name = name; FilePath = filePath; Length = length; Frequency = frequency; Channels = channels;
    }

    /// <summary>Reads a PCM WAV file's header for its length.</summary>
    public static AudioClip FromWav(string name, string path)
    {
        using var f = File.OpenRead(path);
        using var r = new BinaryReader(f);
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("Not a WAV file: " + path);
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("Not a WAV file: " + path);
        int channels = 0, rate = 0, bits = 0;
        // Stays -1 until a data chunk is found, so an empty one (0 bytes, length 0) still passes
        // the check below.
        long dataBytes = -1;
        while (f.Position + 8 <= f.Length)
        {
            var id = new string(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32(); r.ReadInt16();
                bits = r.ReadInt16();
                // The fields read above take 16 bytes; an 18-byte chunk leaves 2 to skip.
                f.Position += size - 16;
            }
            else if (id == "data")
            {
                dataBytes = size;
                // Stops before the samples, so a format chunk placed after them is not seen and
                // the file is refused.
                break;
            }
            else f.Position += size + (size & 1);
        }
        if (channels <= 0 || rate <= 0 || bits <= 0 || dataBytes < 0) throw new InvalidDataException("WAV file without format or data: " + path);
        // Bytes over bytes per second: 88200 / (2 channels * 2 bytes * 44100) = 0.5 s.
        float length = dataBytes / (float)(channels * (bits / 8) * rate);
        return new AudioClip(name, path, length, rate, channels);
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
