namespace Gleamshoal.ArtTool;

/// <summary>
/// Something to place on an atlas page: its name (for errors), its size in pixels, and whether it
/// is packed after every other item, from a page of its own on.
/// </summary>
internal readonly record struct PackItem(string Name, int Width, int Height, bool Late = false);
