using SkiaSharp;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Drawn sprites packed onto pages: the page bitmaps, for each catalogue entry its picture and its
/// place, and the half-size texture set: each page that both sets do not share again at half its
/// size, every picture halved in place (its rectangle's pixels halved) with its own extruded edge.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public IReadOnlyList<SpriteDef> Defs { get; }
    public IReadOnlyList<SKBitmap> Images { get; }
    public IReadOnlyList<Placement> Places { get; }
    public IReadOnlyList<SKBitmap> Pages { get; }
    /// <summary>Per page, its half-size picture; null for a page both texture sets share.</summary>
    public IReadOnlyList<SKBitmap?> HalfPages { get; }

    SpriteAtlas(IReadOnlyList<SpriteDef> defs, IReadOnlyList<SKBitmap> images, IReadOnlyList<Placement> places, IReadOnlyList<SKBitmap> pages, IReadOnlyList<SKBitmap?> halfPages)
    {
        Defs = defs; Images = images; Places = places; Pages = pages; HalfPages = halfPages;
    }

    /// <summary>True for a page both texture sets show at its one size.</summary>
    public bool Common(int page) => HalfPages[page] is null;

    /// <summary>A few threads: the build runs beside other work, and the pictures come out the same.</summary>
    internal static readonly ParallelOptions Workers = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };

    public static SpriteAtlas Build(IReadOnlyList<SpriteDef> defs, ShelfPacker packer)
    {
        // Each sprite draws alone into its own bitmap: a few at a time, the order kept.
        var images = new SKBitmap[defs.Count];
        Parallel.For(0, defs.Count, Workers, i => images[i] = SpritePainter.Render(defs[i]));
        var places = packer.Pack(defs.Select(d => new PackItem(d.Name, d.Width, d.Height, d.OwnPages, d.Page)).ToArray());
        int pageCount = places.Length == 0 ? 0 : places.Max(p => p.Page) + 1;
        var pages = new SKBitmap[pageCount];
        var canvases = new SKCanvas[pageCount];
        for (int i = 0; i < pageCount; i++)
        {
            var (pw, ph) = PageSize(defs, places, i, packer);
            pages[i] = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
            canvases[i] = new SKCanvas(pages[i]);
            canvases[i].Clear(SKColors.Transparent);
        }
        using (var copy = new SKPaint { BlendMode = SKBlendMode.Src })
        {
            for (int i = 0; i < images.Length; i++)
            {
                var canvas = canvases[places[i].Page];
                canvas.DrawBitmap(images[i], places[i].X, places[i].Y, copy);
                ExtrudeEdges(canvas, images[i], places[i].X, places[i].Y, packer.Extrude, copy);
            }
        }
        foreach (var c in canvases) { c.Flush(); c.Dispose(); }
        return new SpriteAtlas(defs, images, places, pages, HalfSet(defs, images, places, pages, packer.Extrude));
    }

    /// <summary>The half-size pages; a page whose sprites are all drawn before the choice has none.</summary>
    static SKBitmap?[] HalfSet(IReadOnlyList<SpriteDef> defs, SKBitmap[] images, Placement[] places, SKBitmap[] pages, int extrude)
    {
        var both = new bool?[pages.Length];
        for (int i = 0; i < defs.Count; i++)
        {
            int p = places[i].Page;
            if (both[p] is bool b && b != defs[i].Common)
                throw new InvalidOperationException($"\"{defs[i].Name}\" shares a page with sprites of the other kind: a sprite of both texture sets needs a page group of its own");
            both[p] = defs[i].Common;
            if (!defs[i].Common && (places[i].X % 2 != 0 || places[i].Y % 2 != 0))
                throw new InvalidOperationException($"\"{defs[i].Name}\" is placed on an odd pixel: the half-size pages need a packer aligned to 2");
        }
        var small = new SKBitmap?[images.Length];
        Parallel.For(0, images.Length, Workers, i => small[i] = defs[i].Common ? null : HalfSize.Of(images[i]));
        var half = new SKBitmap?[pages.Length];
        var canvases = new SKCanvas?[pages.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            if (both[p] != false) continue;
            half[p] = new SKBitmap(new SKImageInfo((pages[p].Width + 1) / 2, (pages[p].Height + 1) / 2, SKColorType.Rgba8888, SKAlphaType.Premul));
            canvases[p] = new SKCanvas(half[p]);
            canvases[p]!.Clear(SKColors.Transparent);
        }
        using (var copy = new SKPaint { BlendMode = SKBlendMode.Src })
        {
            for (int i = 0; i < small.Length; i++)
            {
                if (small[i] is not { } picture) continue;
                var canvas = canvases[places[i].Page]!;
                int x = places[i].X / 2, y = places[i].Y / 2;
                canvas.DrawBitmap(picture, x, y, copy);
                ExtrudeEdges(canvas, picture, x, y, (extrude + 1) / 2, copy);
                picture.Dispose();
            }
        }
        foreach (var c in canvases) { c?.Flush(); c?.Dispose(); }
        return half;
    }

    /// <summary>
    /// A page of a group is cut to what it holds (rounded up to 4 pixels), so a small group costs
    /// a small texture; the common pages keep the packer's size.
    /// </summary>
    static (int w, int h) PageSize(IReadOnlyList<SpriteDef> defs, Placement[] places, int page, ShelfPacker packer)
    {
        int w = 0, h = 0;
        for (int i = 0; i < places.Length; i++)
        {
            if (places[i].Page != page) continue;
            if (defs[i].Page is null) return (packer.PageWidth, packer.PageHeight);
            w = Math.Max(w, places[i].X + places[i].Width + packer.Extrude + packer.Padding);
            h = Math.Max(h, places[i].Y + places[i].Height + packer.Extrude + packer.Padding);
        }
        return (Math.Min(packer.PageWidth, (w + 3) / 4 * 4), Math.Min(packer.PageHeight, (h + 3) / 4 * 4));
    }

    /// <summary>Repeats the picture's outermost pixels into the frame around it.</summary>
    static void ExtrudeEdges(SKCanvas canvas, SKBitmap image, int x, int y, int extrude, SKPaint copy)
    {
        int w = image.Width, h = image.Height;
        for (int k = 1; k <= extrude; k++)
        {
            Copy(0, 0, 1, h, x - k, y);
            Copy(w - 1, 0, 1, h, x + w - 1 + k, y);
            Copy(0, 0, w, 1, x, y - k);
            Copy(0, h - 1, w, 1, x, y + h - 1 + k);
            for (int j = 1; j <= extrude; j++)
            {
                Copy(0, 0, 1, 1, x - k, y - j);
                Copy(w - 1, 0, 1, 1, x + w - 1 + k, y - j);
                Copy(0, h - 1, 1, 1, x - k, y + h - 1 + j);
                Copy(w - 1, h - 1, 1, 1, x + w - 1 + k, y + h - 1 + j);
            }
        }

        void Copy(int sx, int sy, int sw, int sh, int dx, int dy) =>
            canvas.DrawBitmap(image, SKRect.Create(sx, sy, sw, sh), SKRect.Create(dx, dy, sw, sh), copy);
    }

    public void Dispose()
    {
        foreach (var b in Images) b.Dispose();
        foreach (var b in Pages) b.Dispose();
        foreach (var b in HalfPages) b?.Dispose();
    }
}
