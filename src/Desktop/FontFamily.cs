namespace Gleamshoal.Desktop;

/// <summary>
/// A font file at the pixel sizes it is drawn at. Layout always uses the advances of one
/// reference size, so that measured and drawn text agree whatever size the glyphs are rendered
/// at; the drawn size only picks the sharpest atlas. A file that does not load draws as the
/// cache's fallback.
/// </summary>
internal sealed class FontFamily : IDisposable
{
    /// <summary>Atlas sizes; text is drawn from one at or above its size on screen.</summary>
    static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128, 192];
    public const int MetricsSize = 128;

    readonly Dictionary<int, FontFace> faces = new();
    FontFace? metrics;
    bool failed;
    FontFamily? fallback;

    public FontCache Owner { get; }
    public string Path { get; }

    public FontFamily(FontCache owner, string path)
    {
        Owner = owner;
        Path = path;
    }

    /// <summary>The face whose advances lay out every line.</summary>
    public FontFace Metrics => metrics ??= Face(MetricsSize);

    /// <summary>
    /// The face to draw a line of this height in screen pixels: a loaded one up to twice as
    /// large if there is one (text growing in an animation does not load every size on its
    /// way), else the smallest size at or above it.
    /// </summary>
    public FontFace FaceFor(float pixels)
    {
        int first = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixels) { first = i; break; }
        if (!failed)
            for (int i = first; i < Sizes.Length && Sizes[i] <= 2 * pixels; i++)
                if (faces.TryGetValue(Sizes[i], out var loaded)) return loaded;
        return Face(Sizes[first]);
    }

    FontFace Face(int size)
    {
        if (!failed)
        {
            if (faces.TryGetValue(size, out var f)) return f;
            using (Engine.StartupTrace.Load("fonts"))
            {
                // Rasterized ahead when the last start drew it (see FaceProfile); checked again when that found nothing.
                f = Engine.ReadAhead.TryTake(FaceProfile.Key(Path, size), out FontFace.Rasterized? ahead) && ahead is not null
                    ? FontFace.Upload(ahead)
                    : FontFace.Load(Path, size);
            }
            if (f is not null)
            {
                Owner.Profile?.Loaded(Path, size);
                faces[size] = f;
                return f;
            }
            failed = true;
            fallback = Owner.FallbackFor(this);
            Engine.Log.Write($"Font \"{Path}\" could not be loaded; drawing with {(fallback is null ? "Raylib's built-in font" : fallback.Path)}");
        }
        return fallback is not null ? fallback.Face(size) : Owner.BuiltIn;
    }

    public void Dispose()
    {
        foreach (var f in faces.Values) f.Dispose();
        faces.Clear();
        metrics = null;
    }
}
