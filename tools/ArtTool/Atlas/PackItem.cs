namespace Gleamshoal.ArtTool;

/// <summary>
/// Something to place on an atlas page: its name (for errors), its size in pixels, whether it
/// is packed after every other item, from a page of its own on, and the page group it shares
/// pages with (none: the common pages). A group's items come after the late ones, each group from
/// a fresh page, so nothing else ever shares a group's pages.
/// </summary>
internal readonly record struct PackItem(string Name, int Width, int Height, bool Late = false, string? Group = null);
