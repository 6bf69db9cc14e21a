namespace Gleamshoal.ArtTool;

/// <summary>Slice border in pixels, in the engine's order: left, bottom, right, top.</summary>
internal readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public static SliceBorder Uniform(int size) => new(size, size, size, size);
    public static SliceBorder Horizontal(int size) => new(size, 0, size, 0);
}
