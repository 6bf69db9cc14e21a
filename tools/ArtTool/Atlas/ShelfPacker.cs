namespace Gleamshoal.ArtTool;

/// <summary>
/// Places rectangles on fixed-size pages in rows ("shelves"), tallest first, the late ones after
/// all others from a fresh page, then each page group from a fresh page of its own, in the order
/// of the groups' first items. Each item gets a
/// frame of <see cref="Extrude"/> pixels for its repeated edge, and <see cref="Padding"/> pixels
/// of empty space separate frames from each other and from the page edges, so that filtered
/// sampling near an edge never reaches a neighbour.
/// </summary>
internal sealed class ShelfPacker
{
    public int PageWidth { get; }
    public int PageHeight { get; }
    public int Padding { get; }
    public int Extrude { get; }

    public ShelfPacker(int pageWidth = 2048, int pageHeight = 2048, int padding = 2, int extrude = 1)
    {
        if (pageWidth <= 0 || pageHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pageWidth), "pages need a positive size");
        if (padding < 0 || extrude < 0) throw new ArgumentOutOfRangeException(nameof(padding), "padding and extrusion cannot be negative");
        PageWidth = pageWidth; PageHeight = pageHeight; Padding = padding; Extrude = extrude;
    }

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
            int w = item.Width + 2 * Extrude, h = item.Height + 2 * Extrude;
            if (item.Width <= 0 || item.Height <= 0)
                throw new InvalidOperationException($"\"{item.Name}\" has no size ({item.Width}x{item.Height})");
            if (w + 2 * Padding > PageWidth || h + 2 * Padding > PageHeight)
                throw new InvalidOperationException($"\"{item.Name}\" ({item.Width}x{item.Height}) does not fit a {PageWidth}x{PageHeight} atlas page");
            if (x + w + Padding > PageWidth)
            {
                shelfTop += shelfHeight + Padding;
                x = Padding;
                shelfHeight = 0;
            }
            if (shelfTop + h + Padding > PageHeight)
            {
                page++;
                x = Padding;
                shelfTop = Padding;
                shelfHeight = 0;
            }
            result[i] = new Placement(page, x + Extrude, shelfTop + Extrude, item.Width, item.Height);
            x += w + Padding;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return result;
    }
}
