namespace Gleamshoal;

/// <summary>Anchors on the virtual screen (origin top-left, y up, so visible points have y ≤ 0).</summary>
public enum ScreenPosition : int
{
    TopLeft = 0,
    TopHalf = 1,
    TopRight = 2,
    BottomLeft = 3,
    BottomHalf = 4,
    BottomRight = 5,
    Center = 6,
    MobileWindowCont = 7,
    MiddleLeft = 8,
    MiddleCenter = 9,
    MiddleRight = 10,
    Zero = 11,
    MobileWindowContTop = 12,
}
