namespace Gleamshoal.ArtTool;

/// <summary>
/// Places rectangles on fixed-size pages in rows ("shelves"), tallest first, the late ones after
/// all others from a fresh page, then each page group from a fresh page of its own, in the order
/// of the groups' first items. Each item gets a
/// frame of <see cref="Extrude"/> pixels for its repeated edge, and <see cref="Padding"/> pixels
/// of empty space separate frames from each other and from the page edges, so that filtered
/// sampling near an edge never reaches a neighbour. Each picture's corner lies on a multiple of
/// <see cref="Align"/> pixels: at 2, a page halved puts every picture on whole pixels.
/// </summary>
internal sealed class ShelfPacker
{
    public int PageWidth { get; }
    public int PageHeight { get; }
    public int Padding { get; }
    public int Extrude { get; }
    public int Align { get; }

    public ShelfPacker(int pageWidth = 2048, int pageHeight = 2048, int padding = 2, int extrude = 1, int align = 1)
    {
        if (pageWidth <= 0 || pageHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pageWidth), "pages need a positive size");
        if (padding < 0 || extrude < 0) throw new ArgumentOutOfRangeException(nameof(padding), "padding and extrusion cannot be negative");
        if (align < 1) throw new ArgumentOutOfRangeException(nameof(align), "alignment is 1 pixel or more");
        PageWidth = pageWidth; PageHeight = pageHeight; Padding = padding; Extrude = extrude; Align = align;
    }

    /// <summary>The first aligned picture corner at or after a frame's start.</summary>
    int Corner(int frameStart) => (frameStart + Extrude + Align - 1) / Align * Align;

    /// <summary>The place of every item, in the order given; pages are numbered from 0 and filled in turn.</summary>
    public Placement[] Pack(IReadOnlyList<PackItem> items)
    {
        var result = new Placement[items.Count];
        // Rank 0: the common pages; 1: the late items; 2 and on: the groups in order of appearance.
        var groups = new List<string>();
        foreach (var item in items)
            if (item.Group is { } g && !groups.Contains(g)) groups.Add(g);
        int Rank(PackItem item) => item.Group is { } g ? 2 + groups.IndexOf(g) : item.Late ? 1 : 0;
        var order = Enumerable.Range(0, items.Count)
            .OrderBy(i => Rank(items[i])).ThenByDescending(i => items[i].Height).ThenByDescending(i => items[i].Width).ThenBy(i => i);
        int page = 0, x = Padding, shelfTop = Padding, shelfHeight = 0, rank = 0;
        bool placed = false;
        foreach (int i in order)
        {
            var item = items[i];
            if (Rank(item) != rank)
            {
                // The late items, and each group, start a page of their own.
                rank = Rank(item);
                if (placed) page++;
                x = Padding;
                shelfTop = Padding;
                shelfHeight = 0;
            }
            placed = true;
            // The room a picture takes after its aligned corner: itself, its frame, the padding.
            int w = item.Width + Extrude + Padding, h = item.Height + Extrude + Padding;
            if (item.Width <= 0 || item.Height <= 0)
                throw new InvalidOperationException($"\"{item.Name}\" has no size ({item.Width}x{item.Height})");
            if (Corner(Padding) + w > PageWidth || Corner(Padding) + h > PageHeight)
                throw new InvalidOperationException($"\"{item.Name}\" ({item.Width}x{item.Height}) does not fit a {PageWidth}x{PageHeight} atlas page");
            if (Corner(x) + w > PageWidth)
            {
                shelfTop += shelfHeight + Padding;
                x = Padding;
                shelfHeight = 0;
            }
            if (Corner(shelfTop) + h > PageHeight)
            {
                page++;
                x = Padding;
                shelfTop = Padding;
                shelfHeight = 0;
            }
            int cx = Corner(x), cy = Corner(shelfTop);
            result[i] = new Placement(page, cx, cy, item.Width, item.Height);
            x = cx + item.Width + Extrude + Padding;
            shelfHeight = Math.Max(shelfHeight, cy + item.Height + Extrude - shelfTop);
        }
        return result;
    }
}
