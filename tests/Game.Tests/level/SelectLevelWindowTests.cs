/*
 * Opens the level window on a prepared save record and checks what its booster slots show and what
 * pressing Play changes. Each test goes through open(), which builds the rig, shows the window for
 * one level and hands back the live script; the rig stays in a field so that Dispose can tear it
 * down. Results are read from three places: the slots' own objects, the shared game manager with
 * its action history, and the rig's log of events. Because the manager and NormalBoardInit are
 * global, a test must open its window before it reads or changes them.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The level window: its slots, and "Play!" spending the chosen boosters and a life once per showing.</summary>
public sealed class SelectLevelWindowTests : IDisposable
{
    LevelScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Sets the rig field as a side effect, so tests use rig only after this call. The short run
    /// gives the show event frames to be handled before the window is looked up.
    /// </summary>
    SelectLevelWindow open(int levelId, Func<GameData> record)
    {
        rig = new LevelScreenRig(record);
        GUIUtils.ShowSelectLevel(levelId, false, true, true);
        rig.Run(0.1f);
        return rig.Window<SelectLevelWindow>(SelectLevelWindow.NAME);
    }

    /// <summary>
    /// Clears the record's powerups first, so the stock is exactly two of 6 and one each of 7 and
    /// 8. The second unit of 6 proves that Play takes one unit and not the whole stock.
    /// </summary>
    static GameData stocked(int lives)
    {
        var data = LevelScreenRig.WonUpTo(114, lives);
        data.powerups.Clear();
        data.powerups.Add(new PowerupData(6, 2));
        data.powerups.Add(new PowerupData(7, 1));
        data.powerups.Add(new PowerupData(8, 1));
        return data;
    }

    /// <summary>
    /// From 3 lives the spend leaves 2 and stamps LastLifeTime with the rig's present time; from 2
    /// it leaves 1 and the earlier stamp has to survive.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Play_spends_the_chosen_boosters_in_stock_in_slot_order_then_a_life_once_per_showing(int lives, bool regenerationStarts)
    {
        var w = open(114, () => stocked(lives));
        var gm = GameManager.Instance;
        Assert.True(w.boosters[0].IsEnabled);
        // The potion opens at 116 and the rocket combo beyond the shipped levels: opened here as a later level would.
        w.boosters[1].IsEnabled = w.boosters[2].IsEnabled = true;
        // The slots are chosen while all three still have stock, since a press on an empty slot
        // opens the shop instead of selecting it.
        foreach (var slot in w.boosters) slot.OnClick();
        Assert.All(w.boosters, s => Assert.True(s.IsSelected));
        // The potion's stock runs out behind the window's back: chosen, but neither spent nor played.
        gm.UpdatePowerup(new PowerupData(7, 0));
        // Read before Play, as the two-life case compares against it afterwards.
        int before = gm.LastLifeTime;

        w.Play();
        Assert.Equal([Constants.ACTION_POWERUP_USED, Constants.ACTION_POWERUP_USED, Constants.ACTION_LEVEL_STARTED], rig!.Actions());
        // Analytics entries share the history and are filtered out. The first parameter is the
        // powerup id for the two uses and the level for the start, so 7 is absent.
        Assert.Equal([6, 8, 114], MobilePrefs.Instance.LocalHistory.Where(a => a.action != Constants.ACTION_ANALYTICS_EVENT).Select(a => a.intParam1));
        // Stock after the press: 6 goes from 2 to 1, 7 stays at the 0 set above, and 8 goes from 1
        // to 0.
        Assert.Equal((1, 0, 0), (gm.GetPowerup(6).amount, gm.GetPowerup(7).amount, gm.GetPowerup(8).amount));
        Assert.Equal(lives - 1, gm.Lives);
        Assert.Equal(regenerationStarts ? LevelScreenRig.UNIX_NOW : before, gm.LastLifeTime);
        Assert.Equal(114, NormalBoardInit.LEVEL);
        // The board receives just the boosters that were paid for, in slot order, not every
        // selected slot.
        Assert.Equal([6, 8], NormalBoardInit.POWERUPS);
        Assert.Equal((2, 1, 1), (gm.Stats.PowerupsUsed, gm.Stats.levelsPlayed, gm.Stats.levelsPlayedUnlock));
        Assert.Equal((true, 114), (GameUtils.GameActive, GameUtils.ActiveGameId));

        // A second press while the window slides out spends nothing more.
        w.Play();
        Assert.Equal(3, rig.Actions().Count);
        Assert.Equal(lives - 1, gm.Lives);

        rig.Run(0.5f);
        var shown = rig.Of("Transition", "SelectLevel", "VictoryConditions", "FacebookFriends", "LivesCoinsBar");
        // The order matters here: the curtain is shown before the window hides, and the victory
        // conditions are initialised at once but shown only after a delay, which the half second
        // above is long enough to include.
        Assert.Equal(["SelectLevel Show 114 0", "FacebookFriends Show 114 0", "Transition Show 1 0", "LivesCoinsBar Hide 0 0",
            "VictoryConditions Init 114 0", "SelectLevel Hide 0 0", "FacebookFriends Hide 0 0", "VictoryConditions Show 0 0"], shown);
        // The delay is 0.4 s; two frames of slack either way absorb event times that fall on frame
        // steps.
        Assert.InRange(rig.When("VictoryConditions Show") - rig.When("VictoryConditions Init"), 0.4f - 2 * LevelScreenRig.FRAME, 0.4f + 2 * LevelScreenRig.FRAME);
    }

    [Fact]
    public void Without_a_life_play_does_nothing()
    {
        var w = open(105, () => LevelScreenRig.WonUpTo(105, lives: 1));
        // Lives drop to 0 after the window is already up, so Play has to go by the count at the
        // moment of the press.
        GameManager.Instance.Lives = 0;
        w.Play();
        Assert.Empty(rig!.Actions());
        Assert.False(rig.Saw("Transition Show"));
    }

    /// <summary>
    /// The last row shows that a lock outranks the rest: with 2 in stock and selected, the slot
    /// still has no tick, the plain picture, no title and neither group. With zero stock the buy
    /// group replaces the stock group.
    /// </summary>
    [Theory]
    // enabled, stock, selected → tick, slot picture, title shown, buy group, stock group
    [InlineData(true, 2, false, false, "item_cont", true, false, true)]
    [InlineData(true, 2, true, true, "item_cont_active", true, false, true)]
    [InlineData(true, 0, false, false, "item_cont", true, true, false)]
    [InlineData(false, 2, true, false, "item_cont", false, false, false)]
    public void A_slot_draws_its_state(bool enabled, int stock, bool selected, bool tick, string picture, bool title, bool buy, bool stockShown)
    {
        var w = open(113, () => LevelScreenRig.WonUpTo(113));
        var slot = w.boosters[0];
        slot.IsEnabled = enabled;
        slot.Amount = stock;
        slot.IsSelected = selected;
        Assert.Equal(tick, slot.tick!.ActiveSelf);
        Assert.Equal(SpriteCollectionData.Atlas.GetSpriteIdByName(picture), slot.bgSprite!.spriteId);
        Assert.Equal(title, slot.title!.Text.Length > 0);
        Assert.Equal((buy, stockShown), (slot.buttonObj!.ActiveSelf, slot.amountObj!.ActiveSelf));
        Assert.Equal(!enabled, slot.lockedImage!.ActiveSelf);
        // Texts are checked only for the visible group; the rows that show stock all use 2.
        if (buy) Assert.Equal("9", slot.coinText!.Text);
        if (stockShown) Assert.Equal("2", slot.amountText!.Text);
    }

    [Fact]
    public void A_slot_without_stock_opens_the_shop_and_after_a_purchase_a_press_chooses_it()
    {
        var w = open(113, () =>
        {
            var d = LevelScreenRig.WonUpTo(113);
            // With no entry at all for powerup 6, the slot must behave as it does at zero stock.
            d.powerups.RemoveAll(p => p.id == 6);
            return d;
        });
        var slot = w.boosters[0];
        Assert.True(slot.IsEnabled);
        slot.OnClick();
        rig!.Run(0.1f);
        Assert.False(slot.IsSelected);
        Assert.Contains("BuyPowerupWindow Show 6 0", rig.Of("BuyPowerupWindow"));

        // The shop's purchase reaches the window as a stock update.
        GameManager.Instance.UpdatePowerup(new PowerupData(6, 1));
        // Changing the manager's stock is not enough for the window; this event is what announces
        // it. The Play test sends none, which is how its slots stay chosen over an empty stock.
        rig.Send(new ValueUpdateEvent(ValueUpdateEvent.POWERUPS, true, 0, 0));
        rig.Run(0.1f);
        slot.OnClick();
        Assert.True(slot.IsSelected);
        // Still the one opening from the first press, so the press after the purchase selected the
        // slot without calling the shop again.
        Assert.Single(rig.Of("BuyPowerupWindow"));
        slot.OnClick();
        Assert.False(slot.IsSelected);
    }

    [Fact]
    public void A_level_whose_lesson_is_still_to_do_shows_every_booster_locked()
    {
        var w = open(112, () => LevelScreenRig.WonUpTo(112));
        Assert.All(w.boosters, s => Assert.False(s.IsEnabled));
        GameManager.Instance.SetTutorialDone(112);
        // Marking the lesson done is followed by a hide and a fresh show, because the slots are
        // expected to unlock on the next showing.
        rig!.Send(new WindowEvent(SelectLevelWindow.NAME, "Hide", false));
        GUIUtils.ShowSelectLevel(112, false, true, true);
        rig!.Run(0.1f);
        Assert.True(w.boosters[0].IsEnabled);
    }

    /// <summary>
    /// Both conditions are needed: one try with stock gives no pulse, nor do two tries without
    /// stock.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    [InlineData(2, 0, false)]
    public void The_idle_pulse_invites_a_choice_from_the_second_try_on_boosters_in_stock(int tries, int stock, bool pulse)
    {
        var w = open(113, () =>
        {
            var d = LevelScreenRig.WonUpTo(113);
            d.levels.Add(new LevelData(113, 0, 0, tries));
            // Any existing entry for 6 goes first, so the added one is the only stock the slot can
            // find.
            d.powerups.RemoveAll(p => p.id == 6);
            d.powerups.Add(new PowerupData(6, stock));
            return d;
        });
        Assert.Equal(pulse, w.boosters[0].tween!.IdleEffect);
        Assert.False(w.boosters[1].tween!.IdleEffect); // the potion opens at 116
    }
}
