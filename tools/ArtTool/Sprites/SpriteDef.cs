using SkiaSharp;

namespace Gleamshoal.ArtTool;

/// <summary>Draws one sprite onto a transparent canvas of its size (pixels, origin top-left).</summary>
internal delegate void SpriteDrawing(SKCanvas canvas, int width, int height);

/// <summary>
/// A named sprite: its size in pixels, its pivot (fraction of the size from the bottom-left, as
/// the engine reads it), an optional slice border and the routine that draws it.
/// </summary>
internal sealed record SpriteDef(string Name, int Width, int Height, SpriteDrawing Draw)
{
    public float PivotX { get; init; } = 0.5f;
    public float PivotY { get; init; } = 0.5f;
    public SliceBorder? Border { get; init; }
    /// <summary>
    /// Packed after every other sprite, from a page of its own on: the big pictures only one view
    /// draws (the bosses) leave the pages of the sprites drawn together as they were.
    /// </summary>
    public bool OwnPages { get; init; }
    /// <summary>
    /// The page group: sprites of one group share pages that nothing else uses, cut to what they
    /// hold (one animation set drawn as one batch; a picture unloaded on its own, the splash).
    /// </summary>
    public string? Page { get; init; }
    /// <summary>
    /// Drawn at 1/N of its size in world units (soft backdrops): Width and Height are the pixels
    /// on the page, the routine draws in units at N times that, and the index tells the engine N.
    /// </summary>
    public int Downscale { get; init; } = 1;
    /// <summary>
    /// Drawn before the game has chosen its texture set (the splash): its page is one picture that
    /// both sets share, never halved. It needs a page group of its own.
    /// </summary>
    public bool Common { get; init; }
}
