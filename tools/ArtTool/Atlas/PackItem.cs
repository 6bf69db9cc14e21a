namespace Gleamshoal.ArtTool;

/// <summary>Something to place on an atlas page: its name (for errors) and its size in pixels.</summary>
internal readonly record struct PackItem(string Name, int Width, int Height);
