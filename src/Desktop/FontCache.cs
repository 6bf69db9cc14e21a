using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>
/// Font families by file, kept in the engine font's <see cref="Font.BackendHandle"/>. A null font
/// is DejaVu Sans; a font file that does not load falls back to DejaVu Sans, and that to Raylib's
/// built-in font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public static readonly string DefaultFontPath = System.IO.Path.Combine(ResourceStore.SystemFontDir, "DejaVuSans.ttf");

    readonly Dictionary<string, FontFamily> byPath = new(StringComparer.Ordinal);
    FontFamily? defaultFamily;
    FontFace? builtIn;

    /// <summary>Told of every face loaded, when the start's faces are kept for the next start.</summary>
    public FaceProfile? Profile { get; set; }

    public FontFamily Get(Font? font)
    {
        if (font is null) return defaultFamily ??= ByPath(DefaultFontPath);
        if (font.BackendHandle is FontFamily f && f.Owner == this) return f;
        f = ByPath(font.FilePath);
        font.BackendHandle = f;
        return f;
    }

    FontFamily ByPath(string path)
    {
        if (!byPath.TryGetValue(path, out var f)) byPath[path] = f = new FontFamily(this, path);
        return f;
    }

    /// <summary>The family a failed one draws with: DejaVu Sans, or none (the built-in font) when that is what failed.</summary>
    internal FontFamily? FallbackFor(FontFamily failed)
    {
        var def = Get(null);
        return def == failed ? null : def;
    }

    internal FontFace BuiltIn => builtIn ??= FontFace.BuiltIn();

    public void Dispose()
    {
        foreach (var f in byPath.Values) f.Dispose();
        byPath.Clear();
        builtIn?.Dispose();
        builtIn = null;
        defaultFamily = null;
    }
}
