/*
 * Checks the static placement functions of GUIPosition without adding the component or stepping
 * the host. Spot sets up the screen and a transform with a recognisable position, GetPosition
 * turns an anchor into a point on the virtual screen, and GetFinalPosition pushes that point off
 * the screen by a given width and height. The screen must be set before either function is called,
 * since the anchors come from its virtual size.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class GUIPositionTests
{
    // On 1536 × 2048 px the virtual screen is 1440 × 1920 and the design area sits 80 units in.
    static Transform Spot()
    {
        ScreenRig.Host(1536, 2048);
        var t = new GameObject("Spot").Transform;
        // Three different non-zero values show in a result which coordinates were kept and which
        // were replaced.
        t.LocalPosition = new Vector3(5f, 7f, 3f);
        return t;
    }

    /// <summary>
    /// Zero and the undefined value 99 return the transform's own x and y, here 5 and 7; z stays 3
    /// in all cases.
    /// </summary>
    [Theory]
    [InlineData(ScreenPosition.TopLeft, 0f, 0f)]
    [InlineData(ScreenPosition.TopHalf, 720f, 0f)]
    [InlineData(ScreenPosition.TopRight, 1440f, 0f)]
    [InlineData(ScreenPosition.BottomLeft, 0f, -1920f)]
    [InlineData(ScreenPosition.BottomHalf, 720f, -1920f)]
    [InlineData(ScreenPosition.BottomRight, 1440f, -1920f)]
    [InlineData(ScreenPosition.Center, 720f, -960f)]
    [InlineData(ScreenPosition.MiddleCenter, 720f, -960f)]
    [InlineData(ScreenPosition.MobileWindowCont, 80f, 0f)]
    [InlineData(ScreenPosition.MiddleLeft, 0f, -960f)]
    [InlineData(ScreenPosition.MiddleRight, 1440f, -960f)]
    [InlineData(ScreenPosition.Zero, 5f, 7f)]
    [InlineData(ScreenPosition.MobileWindowContTop, 80f, 0f)]
    [InlineData((ScreenPosition)99, 5f, 7f)] // outside the anchors: stays put
    public void Anchors_on_the_virtual_screen_keep_their_z(ScreenPosition position, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 3f), GUIPosition.GetPosition(Spot(), position));
    }

    /// <summary>
    /// With a size of 300 × 200, TopRight goes from (1440, 0) to (1740, 200) and BottomLeft from
    /// (0, −1920) to (−300, −2120). The two half anchors move only up or down.
    /// </summary>
    [Theory]
    [InlineData(ScreenPosition.TopLeft, -300f, 0f)] // only to the left
    [InlineData(ScreenPosition.TopHalf, 720f, 200f)]
    [InlineData(ScreenPosition.TopRight, 1740f, 200f)] // right and up
    [InlineData(ScreenPosition.BottomLeft, -300f, -2120f)]
    [InlineData(ScreenPosition.BottomHalf, 720f, -2120f)]
    [InlineData(ScreenPosition.BottomRight, 1740f, -2120f)]
    // Every other anchor keeps its x and takes −height as its y.
    [InlineData(ScreenPosition.MiddleLeft, 0f, -200f)]
    [InlineData(ScreenPosition.MiddleRight, 1440f, -200f)]
    [InlineData(ScreenPosition.Center, 720f, -200f)]
    [InlineData(ScreenPosition.MobileWindowCont, 80f, -200f)]
    [InlineData(ScreenPosition.Zero, 5f, -200f)]
    [InlineData((ScreenPosition)99, 5f, -200f)]
    public void Off_screen_spots_lie_beside_the_anchor(ScreenPosition position, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 3f), GUIPosition.GetFinalPosition(Spot(), position, 300f, 200f));
    }

    /// <summary>
    /// A square window counts as squat: the height stays 1920, the width becomes 1920 too, and
    /// (1920 − 1280) / 2 = 320 units lie to the left.
    /// </summary>
    [Theory]
    // width, height → MobileWindowCont x and y; halves go to the even neighbour
    [InlineData(1080, 1920, 0f, -178f)]
    [InlineData(1536, 2048, 80f, 0f)]
    [InlineData(1280, 1920, 0f, 0f)]
    [InlineData(1280, 1929, 0f, -4f)] // 4.5
    [InlineData(1280, 1931, 0f, -6f)] // 5.5
    [InlineData(1280, 1280, 320f, 0f)] // square: virtual 1920 × 1920
    public void The_design_area_is_centred_in_whole_units(int width, int height, float x, float y)
    {
        ScreenRig.Host(width, height);
        var t = new GameObject("Spot").Transform;
        Assert.Equal(new Vector3(x, y, 0f), GUIPosition.GetPosition(t, ScreenPosition.MobileWindowCont));
        // The top variant shares the x but stays at the top edge, so extra height does not move
        // it: y is 0 where the other gives −178.
        Assert.Equal(new Vector3(x, 0f, 0f), GUIPosition.GetPosition(t, ScreenPosition.MobileWindowContTop));
    }
}
