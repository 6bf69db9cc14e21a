namespace Gleamshoal.ArtTool;

/// <summary>Renders every sound and writes it as sounds/&lt;name&gt;.wav.</summary>
internal static class SoundWriter
{
    public const string Folder = "sounds";

    /// <summary>Writes the files (rendering in parallel); returns their paths relative to the output folder.</summary>
    public static List<string> Write(string outDir, IReadOnlyList<SoundDef> sounds)
    {
        var dir = Path.Combine(outDir, Folder);
        var rendered = new float[sounds.Count][];
        Parallel.For(0, sounds.Count, i => rendered[i] = sounds[i].Render());
        var written = new List<string>();
        for (int i = 0; i < sounds.Count; i++)
        {
            var samples = rendered[i];
            AtomicFile.Write(Path.Combine(dir, sounds[i].Name + ".wav"), s => WavWriter.Write(s, samples));
            written.Add(Folder + "/" + sounds[i].Name + ".wav");
        }
        return written;
    }
}
