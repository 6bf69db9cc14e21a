using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The powerup list and the confirm bar over a board stand-in: a choice needs the board's yes, OK
/// plays the powerup and charges it unless the board says it was free, and the five moves go to
/// the board half a second after they are reported.
/// </summary>
public sealed class PowerupBarsTests : IDisposable
{
    readonly LevelScreenRig rig;
    readonly PowerupsListScript list;
    readonly PowerupBarScript bar;

    public PowerupBarsTests()
    {
        // The stock for ids up to 5 is cleared and only two entries are put back: the cross with 0
        // and the bomb with 2. The trident has no entry, so its stock counts as empty.
        rig = new LevelScreenRig(() =>
        {
            var d = LevelScreenRig.WonUpTo(118);
            d.powerups.RemoveAll(p => p.id <= 5);
            d.powerups.Add(new PowerupData(Constants.POWERUP_CROSS, 0));
            d.powerups.Add(new PowerupData(Constants.POWERUP_BOMB, 2));
            return d;
        }, windowsToo: false, boardStandIn: true);
        (list, bar) = PowerupBarsLayout.Build(new GameObject("Screen"), -5000);
        rig.host.Step(0);
        list.Init(118);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Throws unless exactly one button carries the id, so a missing or doubled button fails the
    /// test at once.
    /// </summary>
    PowerupsListItem2 button(int id) => list.powerups.Single(p => p.powerupId == id);

    [Fact]
    public void A_choice_swaps_the_list_for_the_confirm_bar_only_when_the_board_can_take_it()
    {
        rig.canAdd = false;
        button(Constants.POWERUP_BOMB).OnClick();
        rig.Run(0.1f);
        Assert.False(rig.Saw("PowerupBar Show"));

        rig.canAdd = true;
        button(Constants.POWERUP_BOMB).OnClick();
        rig.Run(0.1f);
        // The first Call is the refused tap and the second the accepted one; only the second leads
        // to Hide and Show. The filter drops the list's own "Show 0 0" events, which are not part
        // of the choice.
        Assert.Equal(["PowerupsListBar Call 2 0", "PowerupsListBar Call 2 0", "PowerupsListBar Hide 0 0", "PowerupBar Show 2 0"],
            rig.Of("PowerupsListBar", "PowerupBar").Where(e => !e.EndsWith("Show 0 0") || e.StartsWith("PowerupBar")));
        Assert.True(rig.Saw("board SelectPowerup 2"));
        Assert.Equal(SpritePicture("powerup_small_mine"), bar.imageSprite!.Sprite);
        // A picture the bar has none for keeps the last one.
        rig.Send(new WindowEvent(PowerupBarScript.NAME, "Show", 9));
        rig.Run(0.1f);
        Assert.Equal(SpritePicture("powerup_small_mine"), bar.imageSprite.Sprite);
    }

    static Sprite SpritePicture(string name) => GameHost.Current.Resources.LoadSprite(name);

    /// <summary>
    /// A charged use of the bomb takes the stock from 2 to 1, and a free one leaves 2. The cross at
    /// 0 is still reported and counted as used, but its stock does not go below zero.
    /// </summary>
    [Theory]
    [InlineData(Constants.POWERUP_BOMB, false, 1, true)]
    [InlineData(Constants.POWERUP_BOMB, true, 2, false)]
    [InlineData(Constants.POWERUP_CROSS, false, 0, true)] // a stock of 0 stays 0
    public void OK_plays_the_powerup_and_charges_a_use_that_was_not_free(int id, bool free, int stockAfter, bool charged)
    {
        rig.isFree = free;
        rig.Send(new WindowEvent(PowerupBarScript.NAME, "Show", id));
        rig.Run(0.1f);
        bar.OnOkClick();
        rig.Run(0.1f);
        // Equal times are allowed, because both calls may reach the board in the same frame.
        Assert.True(rig.When("board AddPowerup " + id) <= rig.When("board PowerupUsed " + id));
        Assert.Equal(charged ? 1 : 0, rig.ActionsOf(Constants.ACTION_POWERUP_USED).Count(a => a.intParam1 == id));
        Assert.Equal(stockAfter, GameManager.Instance.GetPowerup(id).amount);
        Assert.Equal(charged ? 1 : 0, GameManager.Instance.Stats.PowerupsUsed);
        Assert.True(rig.Saw("PowerupsListBar Show") && rig.Saw("PowerupBar Hide"));
        // The badges follow the stock.
        if (id == Constants.POWERUP_BOMB) Assert.Equal(stockAfter.ToString(), button(id).numberText!.Text);
    }

    /// <summary>
    /// The board must be told to drop the selection, and no use may be reported.
    /// </summary>
    [Fact]
    public void Cancel_costs_nothing()
    {
        rig.Send(new WindowEvent(PowerupBarScript.NAME, "Show", Constants.POWERUP_BOMB));
        rig.Run(0.1f);
        bar.OnCancelClick();
        rig.Run(0.1f);
        Assert.True(rig.Saw("board CancelPowerupSelection"));
        Assert.Empty(rig.ActionsOf(Constants.ACTION_POWERUP_USED));
    }

    /// <summary>
    /// These moves skip the confirm bar: the Call event alone reports the use, and the board gets
    /// the moves later.
    /// </summary>
    [Fact]
    public void Five_moves_are_reported_and_reach_the_board_half_a_second_later_with_the_stock_untouched()
    {
        int stock = GameManager.Instance.GetPowerup(Constants.POWERUP_TURNS5).amount;
        rig.Send(new WindowEvent(PowerupsListScript.NAME, "Call", Constants.POWERUP_TURNS5));
        rig.Run(0.8f);
        Assert.Equal(9, Assert.Single(rig.ActionsOf(Constants.ACTION_POWERUP_USED)).intParam1);
        // The delay is measured between the logged events, with 0.05 s of room on either side; the
        // 0.8 s run is long enough to contain it.
        Assert.InRange(rig.When("board OutOfTurnsAdd") - rig.When("PowerupsListBar Call"), 0.5f - 0.05f, 0.5f + 0.05f);
        Assert.Equal(stock, GameManager.Instance.GetPowerup(Constants.POWERUP_TURNS5).amount);
    }

    /// <summary>
    /// With nothing in stock the tap goes straight to the shop for that powerup, and the button
    /// shows a plus picture with no number.
    /// </summary>
    [Fact]
    public void An_empty_stock_opens_the_shop_without_asking_and_a_locked_button_is_hidden()
    {
        var trident = button(Constants.POWERUP_TRIDENT);
        trident.OnClick();
        rig.Run(0.1f);
        Assert.Equal(["BuyPowerupWindow Show 1 0"], rig.Of("BuyPowerupWindow"));
        Assert.False(rig.Saw("board CanAddPowerup"));
        Assert.Equal((SpritePicture("number_plus"), ""), (trident.numberSprite!.Sprite, trident.numberText!.Text));
        // The cross opens beyond the shipped levels: hidden, and deaf to taps.
        Assert.False(button(Constants.POWERUP_CROSS).GameObject.ActiveSelf);

        var locked = button(Constants.POWERUP_CROSS);
        Assert.False(locked.isEnabled);
        locked.OnClick();
        rig.Run(0.1f);
        // Still the one event from the trident's tap, so the locked button opened nothing.
        Assert.Single(rig.Of("BuyPowerupWindow"));
        Assert.False(rig.Saw("PowerupsListBar Call"));
        // The board's highlight hears whether the button can be used.
        object? answer = null;
        // The event carries a callback for the answer. Since the variable starts as null, reading
        // false proves that the button did reply, and within the call, without a frame being run.
        EventManager.Instance.TriggerEvent(new WindowEvent(locked.GameObject.Name, "Highlight", a => answer = a));
        Assert.Equal(false, answer);
    }
}
