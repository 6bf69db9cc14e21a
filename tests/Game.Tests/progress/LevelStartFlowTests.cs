/*
 * Checks which window GUIUtils opens when a level is asked for, given the lives, the starter pack
 * state and whether the level is a map rescue. Each test first builds a LevelScreenRig from a
 * save, then calls the flow and reads the window events the rig recorded. Most of the tests look
 * at events alone, while the last one runs the real lives window through a purchase.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The level-start flow: the rescue window, the offers that replace the level window without a life, and the way back after a lost level.</summary>
public sealed class LevelStartFlowTests : IDisposable
{
    /// <summary>
    /// Set by each test, through start or directly, before anything else; Dispose relies on it.
    /// </summary>
    LevelScreenRig rig = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A starterPack of 0 means never started and -1 means bought; once the offer opens, the value
    /// becomes its end time in Unix seconds.
    /// </summary>
    void start(int lives, int starterPack = 0)
    {
        rig = new LevelScreenRig(() =>
        {
            var d = LevelScreenRig.WonUpTo(105, lives);
            d.starterPack = starterPack;
            return d;
        }, windowsToo: false);
    }

    List<string> opened()
    {
        // Gives queued events six frames' worth of time to be delivered before they are read.
        rig.Run(0.1f);
        return rig.Of("SelectLevel", "MapRescueWindow", "StarterPackWindow", "LivesWindow");
    }

    /// <summary>
    /// The last number in the event is 0 when animateClose is true and 1 when it is false; animate
    /// travels separately, in the event's own flag.
    /// </summary>
    [Theory]
    [InlineData(true, true, "SelectLevel Show 105 0")]
    [InlineData(false, false, "SelectLevel Show 105 1")]
    public void With_a_life_the_level_window_opens_closing_animated_or_not(bool animate, bool animateClose, string expected)
    {
        start(lives: 1);
        GUIUtils.ShowSelectLevel(105, animate, animateClose, true);
        Assert.Equal([expected], opened());
        Assert.Equal(animate, rig.windows.Last(w => w.name == "SelectLevel").animate);
    }

    [Fact]
    public void The_next_rescue_level_opens_the_rescue_window_even_without_lives()
    {
        start(lives: 0);
        // ShowSelectLevel takes only the level number, so the rescue mark has to be on the table's
        // entry before the call.
        var level = Constants.getLEVELS()[105];
        level.mapRescue = true;
        GUIUtils.ShowSelectLevel(105, true, true, true);
        Assert.Equal([$"MapRescueWindow Show {Constants.REWARD_COINS} 1"], opened());
        var w = rig.windows.Last();
        Assert.Equal((GameUtils.GetMapRescueMatchableByLevel(105), 105), (w.param3, w.param4));
    }

    /// <summary>
    /// The first call, with the last argument false, must leave the pack unstarted, so that the
    /// second call can still open it and log its single init action.
    /// </summary>
    [Fact]
    public void Without_a_life_a_never_started_starter_pack_opens_and_nothing_when_no_offer_is_wanted()
    {
        start(lives: 0);
        GUIUtils.ShowSelectLevel(105, true, true, false);
        Assert.Empty(opened());
        GUIUtils.ShowSelectLevel(105, true, true, true);
        Assert.Equal(["StarterPackWindow Show 0 0"], opened());
        Assert.Single(rig.ActionsOf(Constants.ACTION_STARTER_PACK_INIT));
        Assert.Equal(LevelScreenRig.UNIX_NOW + Constants.STARTER_PACK_DURATION, GameManager.Instance.StarterPack);
    }

    [Fact]
    public void With_the_pack_bought_the_lives_window_opens_and_a_life_got_there_opens_the_level_window()
    {
        start(lives: 0, starterPack: -1);
        GUIUtils.ShowSelectLevel(105, true, false, true);
        Assert.Equal(["LivesWindow Show 0 0"], opened());
        // The callback looks at Lives each time it runs: at 0 it opens no level window, at 1 it
        // does. The closing 1 in the last event shows that animateClose: false from the first call
        // is kept.
        var callback = rig.windows.Last().callback!;
        callback(null); // closed without a life
        Assert.Single(opened());
        GameManager.Instance.Lives = 1;
        callback(null);
        Assert.Equal("SelectLevel Show 105 1", opened().Last());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void After_a_lost_level_the_window_opens_over_the_board_or_the_map_returns_without_a_life(int lives, bool toMap)
    {
        // The pack counts as bought, so with no lives the flow gets to the lives window instead of
        // the starter pack offer.
        start(lives, starterPack: -1);
        GameUtils.GameActive = true;
        GUIUtils.RemoveBoardRetryLevel(105);
        Assert.False(GameUtils.GameActive);
        Assert.Equal(toMap ? "LivesWindow Show 0 0" : "SelectLevel Show 105 1", Assert.Single(opened()));
        Assert.Equal(toMap, rig.Saw("Map Show"));
        // Comparison binds tighter than equality, so this reads CanPlayLevel() == (lives > 0).
        Assert.True(GUIUtils.CanPlayLevel() == lives > 0);
    }
    [Fact]
    public void Without_a_life_the_real_lives_window_opens_and_a_refill_bought_there_reopens_the_flow_with_the_level_window()
    {
        rig = new LevelScreenRig(() =>
        {
            var d = LevelScreenRig.WonUpTo(105, 0, coins: 20);
            d.starterPack = -1;
            d.lastLifeTime = LevelScreenRig.UNIX_NOW; // the bar gives none back yet
            return d;
        });
        MapManager.Ensure();
        var bar = LivesLayout.Bar();
        var lives = LivesLayout.Window();
        rig.Run(0.1f);
        GUIUtils.ShowSelectLevel(105, true, true, true);
        rig.Run(1f);
        Assert.True(lives.isShown);
        Assert.True(lives.GetComponent<GUIWindowHorizontal>()!.isShown);
        // The refill costs 9 of the 20 coins, which leaves 11, and fills the lives to 3. The
        // window's callback then finds lives and goes on to level 105.
        lives.BuyLives();
        rig.Run(1.5f);
        Assert.False(lives.isShown);
        Assert.Equal((3, 11), (GameManager.Instance.Lives, GameManager.Instance.Coins));
        Assert.Equal("SelectLevel Show 105 0", opened().Last());
        Assert.True(rig.Window<GUIWindowHorizontal>("SelectLevel").isShown);
        Assert.Equal(3, bar.livesMobile.Count(h => h.fgSprite!.Transform.LocalScale.X > 0.5f));
    }
}
