/*
 * Checks the atlas packer by its results alone: items go into Pack, and the tests read the page
 * and rectangle that come back at the same index. The theory packs seeded random sizes and checks
 * geometry that must hold for any layout, while the facts use short hand-made lists whose pages
 * can be worked out on paper. One packer serves several calls within a test, which works because
 * Pack starts its page and shelf counters afresh each time.
 */
using Gleamshoal.ArtTool;

namespace Gleamshoal.Tools.Tests;

public class ShelfPackerTests
{
    /// <summary>Random mixes of sizes, some needing several pages; aligned, every picture's corner on a multiple.</summary>
    [Theory]
    [InlineData(1, 40, 256, 2, 1, 1)]
    [InlineData(2, 300, 512, 2, 1, 1)]
    [InlineData(3, 120, 2048, 2, 1, 1)]
    [InlineData(4, 60, 300, 0, 0, 1)]
    [InlineData(5, 200, 256, 3, 2, 1)]
    [InlineData(6, 300, 512, 2, 1, 2)]
    [InlineData(7, 120, 300, 0, 0, 2)]
    [InlineData(8, 200, 256, 3, 2, 4)]
    public void Frames_stay_on_their_page_and_apart(int seed, int count, int page, int padding, int extrude, int align)
    {
        var rng = new Random(seed);
        // Widths stay under half a page and heights under a third, so no row runs into the error
        // for items that do not fit. The fixed seed repeats the same sizes on every run.
        var items = Enumerable.Range(0, count)
            .Select(i => new PackItem("s" + i, rng.Next(1, page / 2), rng.Next(1, page / 3))).ToArray();
        var packer = new ShelfPacker(page, page, padding, extrude, align);

        var places = packer.Pack(items);

        Assert.Equal(items.Length, places.Length);
        // With padding 3, extrusion 2 and align 4, the first corner is (3 + 2 + 3) / 4 * 4 = 8;
        // its frame then starts at 6, beyond the padding.
        Assert.All(places, p => Assert.True(p.X % align == 0 && p.Y % align == 0, $"{p} is off the {align}-pixel grid"));
        // A frame is the picture plus its extruded edge; frames keep the padding from each other and the page edge.
        var frames = places.Select(p => (p.Page, X0: p.X - extrude, Y0: p.Y - extrude, X1: p.X + p.Width + extrude, Y1: p.Y + p.Height + extrude)).ToArray();
        for (int i = 0; i < items.Length; i++)
        {
            Assert.Equal((items[i].Width, items[i].Height), (places[i].Width, places[i].Height));
            var f = frames[i];
            Assert.True(f.X0 >= padding && f.Y0 >= padding && f.X1 <= page - padding && f.Y1 <= page - padding, $"item {i} leaves its page: {places[i]}");
            for (int j = i + 1; j < items.Length; j++)
            {
                var g = frames[j];
                // Two frames on one page are apart if a gap of at least the padding lies between
                // them along either axis; one of the four directions is enough.
                bool apart = f.Page != g.Page || f.X1 + padding <= g.X0 || g.X1 + padding <= f.X0 || f.Y1 + padding <= g.Y0 || g.Y1 + padding <= f.Y0;
                Assert.True(apart, $"items {i} and {j} overlap: {places[i]} {places[j]}");
            }
        }
        // Page numbers must run from 0 without a hole, so a page skipped by the packer shows up
        // here.
        int pages = places.Max(p => p.Page) + 1;
        Assert.All(Enumerable.Range(0, pages), p => Assert.Contains(places, x => x.Page == p));
    }

    [Fact]
    public void Late_items_pack_after_all_others_from_a_page_of_their_own_and_leave_the_others_where_they_were()
    {
        var packer = new ShelfPacker(256, 256, 2, 1);
        var small = Enumerable.Range(0, 6).Select(i => new PackItem("s" + i, 40, 30)).ToArray();
        var alone = packer.Pack(small);
        // The big late items are listed first and are the tallest, yet come after the small ones.
        var places = packer.Pack([new PackItem("big1", 200, 200, Late: true), .. small, new PackItem("big2", 200, 200, Late: true)]);
        // The slice drops the two big items at the ends. Each needs 3 + 200 + 3 = 206 of 256
        // pixels both ways, so they cannot share a page and take 1 and 2, the tie in size going to
        // the earlier item.
        Assert.Equal(alone, places[1..^1]);
        Assert.Equal((1, 2), (places[0].Page, places[^1].Page));
        Assert.Single(packer.Pack([new PackItem("only", 20, 20, Late: true)]));
        Assert.Equal(0, packer.Pack([new PackItem("only", 20, 20, Late: true)])[0].Page);
    }

    [Fact]
    public void Each_group_packs_on_pages_of_its_own_after_the_late_items()
    {
        var packer = new ShelfPacker(256, 256, 2, 1);
        var places = packer.Pack([
            new PackItem("g1", 20, 20, Group: "A"), new PackItem("s1", 40, 30), new PackItem("late", 200, 200, Late: true),
            new PackItem("h1", 30, 30, Group: "B"), new PackItem("g2", 200, 200, Group: "A"), new PackItem("s2", 40, 30),
        ]);
        // Group A is seen first and follows the late page as 2, B as 3. Within A the 200-pixel
        // item goes first and ends at x = 206, leaving room for the 20-pixel one beside it.
        Assert.Equal([2, 0, 1, 3, 2, 0], places.Select(p => p.Page));
        // A group with no common or late items before it starts on page 0.
        Assert.Equal(0, packer.Pack([new PackItem("only", 20, 20, Group: "A")])[0].Page);
    }

    [Fact]
    public void An_item_larger_than_a_page_is_refused_by_name()
    {
        var packer = new ShelfPacker(256, 256, 2, 1);
        // The corner is at 3 and 3 pixels follow the picture, so 252 needs 258 of 256 pixels,
        // while 250 below fits exactly.
        var e = Assert.Throws<InvalidOperationException>(() => packer.Pack([new PackItem("Small", 10, 10), new PackItem("Huge", 252, 20)]));
        Assert.Contains("Huge", e.Message);
        Assert.Single(packer.Pack([new PackItem("Fits", 250, 250)]));
    }
}
