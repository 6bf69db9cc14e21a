namespace Gleamshoal.ArtTool;

/// <summary>Where an item went: its page and its rectangle in pixels from the page's top-left corner.</summary>
internal readonly record struct Placement(int Page, int X, int Y, int Width, int Height);
