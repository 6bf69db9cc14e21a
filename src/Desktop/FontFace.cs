using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// One font loaded at one pixel size: its glyph atlas on the device and, per glyph, the atlas
/// rectangle, the offset from the line's top-left corner and the advance, all in pixels of
/// <see cref="BaseSize"/> (the line height). Lookups by code point allocate nothing.
/// </summary>
internal sealed class FontFace : IDisposable
{
    public struct Glyph
    {
        public float X, Y, W, H;       // atlas rectangle, padding included
        public float OffsetX, OffsetY; // of that rectangle from the pen at the line's top, y down
        public float Advance;
    }

    /// <summary>Latin-1 and Latin Extended-A, and the symbols the game's texts use.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    const int DirectCount = 384;
    readonly Glyph[] glyphs;
    readonly int[] direct = new int[DirectCount];
    readonly Dictionary<int, int> others = new();
    readonly int fallback;
    readonly Raylib_cs.Font font;
    readonly bool owned;

    public int BaseSize { get; }
    public uint TextureId => font.Texture.Id;
    public int AtlasWidth => font.Texture.Width;
    public int AtlasHeight => font.Texture.Height;

    FontFace(Raylib_cs.Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        BaseSize = Math.Max(1, font.BaseSize);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        glyphs = new Glyph[font.GlyphCount];
        Array.Fill(direct, -1);
        unsafe
        {
            float pad = font.GlyphPadding;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                glyphs[i] = new Glyph
                {
                    X = rec.X - pad, Y = rec.Y - pad, W = rec.Width + 2 * pad, H = rec.Height + 2 * pad,
                    OffsetX = info.OffsetX - pad, OffsetY = info.OffsetY - pad,
                    Advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width,
                };
                int cp = info.Value;
                if (cp >= 0 && cp < DirectCount) direct[cp] = i;
                else others.TryAdd(cp, i);
            }
        }
        fallback = Find('?');
        if (fallback < 0) fallback = glyphs.Length > 0 ? 0 : -1;
    }

    /// <summary>Loads a TrueType file at a pixel size; null when the file is missing or not a font.</summary>
    public static FontFace? Load(string path, int pixelSize) => Upload(Rasterize(path, pixelSize));

    /// <summary>
    /// The glyphs of a TrueType file at a pixel size and their atlas picture, made as Raylib's
    /// LoadFontEx makes them but not yet on the device: needs no window and may run on a worker.
    /// Null when the file is missing or not a font.
    /// </summary>
    public static unsafe Rasterized? Rasterize(string path, int pixelSize)
    {
        string ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".ttf" or ".otf") || !File.Exists(path)) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Raylib_cs.Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, pixelSize, GLYPH_PADDING, 0);
        // Each glyph's picture becomes its piece of the atlas, as LoadFontEx leaves it.
        for (int i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new Rasterized(new Raylib_cs.Font
        {
            BaseSize = pixelSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GLYPH_PADDING,
            Recs = recs,
            Glyphs = glyphs,
        }, atlas);
    }

    /// <summary>Raylib's padding round each glyph of a TrueType atlas.</summary>
    const int GLYPH_PADDING = 4;

    /// <summary>Puts a rasterized face's atlas on the device (main thread); null when there is none or it fails.</summary>
    public static FontFace? Upload(Rasterized? rasterized)
    {
        if (rasterized is null) return null;
        var f = rasterized.Take(out var atlas);
        f.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (!Raylib.IsFontValid(f) || f.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(f);
            return null;
        }
        return new FontFace(f, owned: true);
    }

    /// <summary>
    /// A face rasterized and not yet uploaded: it owns the glyphs and the atlas picture until
    /// <see cref="Upload"/> takes them; one never taken frees them when disposed.
    /// </summary>
    public sealed class Rasterized : IDisposable
    {
        Raylib_cs.Font font;
        Image atlas;
        bool taken;

        internal Rasterized(Raylib_cs.Font font, Image atlas)
        {
            this.font = font;
            this.atlas = atlas;
        }

        internal Raylib_cs.Font Take(out Image picture)
        {
            if (taken) throw new InvalidOperationException("the face was uploaded already");
            taken = true;
            picture = atlas;
            return font;
        }

        public void Dispose()
        {
            if (taken) return;
            taken = true;
            Raylib.UnloadImage(atlas);
            // Nothing is on the device: only memory to free, on any thread.
            unsafe
            {
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                Raylib.MemFree(font.Recs);
            }
        }
    }

    /// <summary>Raylib's built-in bitmap font, the last resort when no font file loads.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    int Find(int cp)
    {
        if (cp >= 0 && cp < DirectCount) return direct[cp];
        return others.TryGetValue(cp, out int i) ? i : -1;
    }

    /// <summary>The glyph of a code point, or of "?" when the face lacks it.</summary>
    public ref readonly Glyph Get(int codepoint)
    {
        int i = Find(codepoint);
        if (i < 0) i = fallback;
        return ref glyphs[i];
    }

    public bool IsEmpty => glyphs.Length == 0;

    /// <summary>Width of a line in pixels of the base size.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        if (IsEmpty) return 0;
        float w = 0;
        for (int i = 0; i < text.Length; i++)
            w += Get(NextCodepoint(text, ref i)).Advance;
        return w;
    }

    /// <summary>The code point at i; moves i past a surrogate pair's first half.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2661, 0x2665,
        ]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
