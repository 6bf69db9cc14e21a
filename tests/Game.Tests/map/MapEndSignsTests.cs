/*
 * Checks which of the two signs the finished map shows, and that the other one stays hidden. Each
 * test builds its own rig, because the player record has to be ready before the map is built;
 * Dispose then tears that rig down.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The two signs at the end of the map: below the last node, with their texts, and the e-mail sign's tap opening its window.</summary>
public sealed class MapEndSignsTests : IDisposable
{
    MapRig rig = null!;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("", true, "Get notified when we release new levels!")]
    [InlineData("a@b.c", false, "More levels coming soon!")]
    public void With_the_last_level_won_the_email_sign_shows_below_the_last_node_and_its_tap_opens_the_email_window(string email, bool tappable, string title)
    {
        rig = new MapRig(() =>
        {
            // Record returns a factory, hence the second call; the e-mail is filled in before the
            // rig receives the record.
            var d = MapRig.Record([101, 102, 103, 201, 202], open: [1, 2])();
            d.email = email;
            return d;
        });
        var sign = rig.map.enterEmailCont!;
        Assert.True(sign.contObj!.ActiveInHierarchy);
        Assert.Equal(title, sign.titleText!.Text);
        Assert.Equal(tappable, sign.uiItem!.Enabled);
        // Y grows upwards, so below the node means a smaller Y.
        Assert.True(sign.Transform.Position.Y < rig.Node(202).Transform.Position.Y);
        Assert.False(rig.map.newLevelsCont!.GameObject.ActiveSelf);

        if (!tappable) return;
        // Drops the window events recorded so far, so that the list compared below holds just what
        // the tap caused.
        rig.windows.Clear();
        sign.uiItem.SimulateClick();
        rig.Run(0.15f); // the map's tap check, 0.1 s after the tap
        Assert.Equal(["NewLevelsNotifyEmailWindow Show 0 0"], rig.windows);
    }

    [Fact]
    public void With_more_levels_on_the_server_the_new_levels_sign_shows_its_text_below_the_last_node()
    {
        rig = new MapRig(MapRig.Record([101]));
        // 301 lies beyond 202, the last node here. It is set after the map was built, so updateMap
        // has to run before the signs are checked.
        MobilePrefs.Instance.HighestLevelId = 301;
        rig.map.updateMap(false);
        rig.Run(0.1f);
        var sign = rig.map.newLevelsCont!;
        Assert.True(sign.GameObject.ActiveInHierarchy);
        Assert.Equal("Tap to update and get new levels!", sign.titleText!.Text);
        Assert.NotNull(sign.GetComponent<UIItem>());
        Assert.True(sign.Transform.Position.Y < rig.Node(202).Transform.Position.Y);
        Assert.False(rig.map.enterEmailCont!.contObj!.ActiveInHierarchy);
    }
}
