using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The powerup shop opened from a slot of the level window stands over it with its close button
/// beside the level window's: neither the two pictures nor the two touch boxes meet, and a tap on
/// the spot where they used to overlap closes the shop and leaves the level window open.
/// </summary>
public sealed class LevelWindowShopCloseTests : IDisposable
{
    /// <summary>On the windows' design area: the middle of where the level window's close button at (530, 540) and the shop's at (450, 550), both 120 wide, overlapped.</summary>
    static readonly Vector3 FormerOverlap = new(490, 545, 0);

    MapInterfaceRig rig = null!;

    public void Dispose() => rig.Dispose();

    static Rect Box(BoxTouchArea a)
    {
        var half = a.Size * 0.5f;
        var p = a.Transform.TransformPoint(a.Center - half);
        var q = a.Transform.TransformPoint(a.Center + half);
        return new Rect(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y));
    }

    static bool Meet(Rect a, Rect b) => MathF.Min(a.xMax, b.xMax) > MathF.Max(a.xMin, b.xMin) && MathF.Min(a.yMax, b.yMax) > MathF.Max(a.yMin, b.yMin);

    [Fact]
    public void The_shops_close_button_keeps_clear_of_the_level_windows_and_a_tap_where_they_met_closes_the_shop_only()
    {
        // The level that brings the first booster, none in stock: its slot's tap opens the shop.
        GameReset.ForTests();
        int level = SelectLevelLayout.SlotBoosters.Min(id => GameUtils.GetPowerup(id)!.unlockLevel);
        rig = new MapInterfaceRig(level, edit: d =>
        {
            d.powerups.Clear();
            d.tutorialsDone.AddRange(Constants.getPOWERUPSList().Select(p => p.tutorialId));
        });
        GUIUtils.ShowSelectLevel(level, true, true, true);
        rig.Run(1.5f);
        var levelWindow = MapInterfaceRig.Dialog(SelectLevelWindow.NAME);
        var shop = MapInterfaceRig.Dialog(BuyPowerupWindow.NAME);
        rig.Tap(levelWindow.GameObject.GetComponentsInChildren<SelectLevelBooster>().First(b => b.IsEnabled).GameObject, settle: 1.5f);
        Assert.True(shop.isShown);

        var closes = new[] { levelWindow, shop }.Select(w => w.closeButton!.GameObject).ToArray();
        var pictures = closes.Select(c => c.GetComponentInChildren<SpriteRenderer>()!.GetWorldBounds()).ToArray();
        var boxes = closes.Select(c => Box(c.GetComponent<BoxTouchArea>()!)).ToArray();
        Assert.False(Meet(pictures[0], pictures[1]), $"the close buttons' pictures meet: the level window's {pictures[0]}, the shop's {pictures[1]}");
        Assert.False(Meet(boxes[0], boxes[1]), $"the close buttons' touch boxes meet: the level window's {boxes[0]}, the shop's {boxes[1]}");

        rig.TapAt(levelWindow.windowCont!.Transform.TransformPoint(FormerOverlap), settle: 1.5f);
        Assert.False(shop.isShown, "the shop is still open");
        Assert.True(levelWindow.isShown, "the level window closed too");
    }
}
