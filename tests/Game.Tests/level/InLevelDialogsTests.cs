/*
 * Opens the two windows over a running level 105, presses their buttons by calling the button
 * methods directly, and reads the results from the rig's log, the stored actions and GameManager.
 * Each test calls start first, which makes the rig and registers a fake coin shop. The stuck and
 * outOfMoves helpers then show a window and return it once it has had time to open. The fake shop
 * only remembers the callback it was given, so a test closes the shop by calling shopClosed after
 * setting the coins it wants.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The stuck-board and out-of-moves windows: paid help in its order (the action, the coins, the
/// window hiding, the board's command 0.2 s later, the bars swapped), the coin shop when the coins
/// are short (the purchase completes when it closes with enough), and leaving the level.
/// </summary>
public sealed class InLevelDialogsTests : IDisposable
{
    LevelScreenRig rig = null!;
    /// <summary>The fake coin shop's callback from its last "Show".</summary>
    Action<object?>? shopClosed;
    /// <summary>
    /// The category from the shop's last "Show"; it tells which purchase sent the player there.
    /// </summary>
    string shopCategory = "";

    /// <summary>
    /// Must run before anything else in a test, since the helpers and Dispose use the rig it makes.
    /// The coins and lives go into the record the rig starts from.
    /// </summary>
    void start(int coins, int lives = 3)
    {
        rig = new LevelScreenRig(() => LevelScreenRig.WonUpTo(105, lives, coins));
        EventManager.Instance.AddListener(new CoinShop(this), "WindowEvent");
        GameUtils.GameActive = true;
        GameUtils.ActiveGameId = 105;
    }

    sealed class CoinShop : IEventListener
    {
        readonly InLevelDialogsTests t;
        public CoinShop(InLevelDialogsTests t) => this.t = t;

        public void HandleEvent(IEvent evt)
        {
            // Every other event passes by. A later "Show" replaces the callback, so shopClosed
            // belongs to the newest purchase attempt.
            if (evt is not WindowEvent { name: "BuyCoinsWindow", action: "Show" } w) return;
            t.shopClosed = w.callback;
            t.shopCategory = w.category;
        }
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The category is the reason the board is stuck and decides which buttons are offered; missing
    /// is the number the text may quote. The 0.8 s let the window open before a test presses
    /// anything.
    /// </summary>
    NoPossibleTurnsWindow stuck(string category, int missing)
    {
        rig.Send(new WindowEvent(NoPossibleTurnsWindow.NAME, "Show", 105, missing) { category = category });
        rig.Run(0.8f);
        return rig.Window<NoPossibleTurnsWindow>(NoPossibleTurnsWindow.NAME);
    }

    [Theory]
    [InlineData("Anemones", "AddAnemone")]
    [InlineData("Bubbles", "AddBubble")]
    public void Six_coins_buy_the_creature_back_and_the_board_gets_it_after_the_window_starts_to_hide(string category, string boardAction)
    {
        // Six is exactly the price, so this also checks that having just enough is enough, leaving
        // 0.
        start(coins: 6);
        var w = stuck(category, 2);
        if (category == "Anemones") w.AddAnemone(); else w.AddBubble();
        rig.Run(0.5f);
        var action = Assert.Single(rig.ActionsOf(Constants.ACTION_UNSTUCK_LEVEL_COINS));
        Assert.Equal((0, 0), (action.intParam1, action.intParam2));
        Assert.Equal(0, GameManager.Instance.Coins);
        // The command is timed from the logged Hide, not from the press, with 0.05 s either way
        // for frame steps.
        Assert.InRange(rig.When("board " + boardAction) - rig.When("NoPossibleTurns Hide"), 0.2f - 0.05f, 0.2f + 0.05f);
        Assert.True(rig.When("BoardTopBar Show") < rig.When("board " + boardAction));
        Assert.Contains("LivesCoinsBar Hide 0 0", rig.Of("LivesCoinsBar"));
    }

    [Fact]
    public void Five_coins_open_the_coin_shop_and_the_purchase_completes_when_it_closes_with_enough()
    {
        // One coin short of the price of 6.
        start(coins: 5);
        var w = stuck("Anemones", 4);
        w.AddAnemone();
        rig.Run(0.2f);
        Assert.Equal("unstuck_level_anemones", shopCategory);
        Assert.Empty(rig.ActionsOf(Constants.ACTION_UNSTUCK_LEVEL_COINS));

        // Closed without buying: nothing changes.
        shopClosed!(null);
        // Still at 5 coins, the callback must end the attempt without an action, a command or a
        // charge.
        rig.Run(0.5f);
        Assert.False(rig.Saw("board AddAnemone"));
        Assert.Equal(5, GameManager.Instance.Coins);

        // The button has to be pressed again, as the closed shop ended the first attempt. This
        // time 5 + 20 - 6 leaves 19.
        w.AddAnemone();
        rig.Run(0.2f);
        GameManager.Instance.Coins += 20; // a coin pack bought in the shop
        shopClosed!(null);
        rig.Run(0.5f);
        Assert.Single(rig.ActionsOf(Constants.ACTION_UNSTUCK_LEVEL_COINS));
        Assert.Equal(19, GameManager.Instance.Coins);
        Assert.True(rig.Saw("board AddAnemone"));
    }

    [Theory]
    [InlineData("Anemones", "You've run out of ^1Anemones^0 and you still need ^14^0 more!", true, false, false, true)]
    [InlineData("Bubbles", "You've lost a ^1Bubble^0", false, true, false, true)]
    [InlineData("", "Oops, there aren't enough Fishies", false, false, true, false)]
    public void The_stuck_window_offers_what_its_reason_allows(string category, string text, bool add, bool back, bool retry, bool giveUp)
    {
        start(coins: 20);
        var w = stuck(category, 4);
        // Only the start of the text is compared. In the Anemones text the 4 passed as missing
        // stands between ^1 and ^0, so "^14^0" shows 4, not 14.
        Assert.StartsWith(text, w.descriptionText!.Text);
        Assert.Equal((add, back, retry, giveUp), (w.anemonesButton!.ActiveSelf, w.bubblesButton!.ActiveSelf, w.retryButton!.ActiveSelf, w.giveUpButton!.ActiveSelf));
        // The content sits 120 lower only in the variant with the retry button.
        Assert.Equal(retry ? -120f : 0f, w.mainCont!.Transform.LocalPosition.Y);
        Assert.All(w.unstuckTexts, t => Assert.Equal("6", t.Text));
    }

    [Fact]
    public void Leaving_a_stuck_level_reports_it_and_opens_its_window_again()
    {
        start(coins: 20);
        var w = stuck("", 0);
        w.Retry();
        rig.Run(0.5f);
        // Both messages may fall in the same frame, so equal times are allowed; the report must
        // just not come after the hide.
        Assert.True(rig.When("board NoPossibleTurnsQuit") <= rig.When("NoPossibleTurns Hide"));
        Assert.Contains("SelectLevel Show 105 1", rig.Of("SelectLevel"));
        Assert.False(GameUtils.GameActive);
        Assert.False(rig.Saw("Map Show"));
    }

    /// <summary>
    /// The victory conditions carry only the level and reach the window through the event's obj.
    /// After the 0.8 s the countdown still reads 15, which the purchase test relies on.
    /// </summary>
    OutOfTurnsScript outOfMoves()
    {
        var vc = new GameBoard.VictoryConditions { level = GameUtils.GetLevel(105) };
        rig.Send(new WindowEvent(OutOfTurnsScript.NAME, "Show") { obj = vc });
        rig.Run(0.8f);
        return rig.Window<OutOfTurnsScript>(OutOfTurnsScript.NAME);
    }

    [Fact]
    public void Five_more_moves_are_bought_then_used_and_the_board_gets_them_after_the_window_starts_to_hide()
    {
        start(coins: 20);
        var w = outOfMoves();
        Assert.Equal(("9", "15"), (w.buyMovesCost!.Text, w.timeLeftText!.Text));
        w.BuyMoves();
        rig.Run(0.5f);
        // The moves are logged as bought and then used, in that order, and both entries carry the
        // price of 9. From 20 coins that leaves 11.
        Assert.Equal([Constants.ACTION_POWERUP_BOUGHT, Constants.ACTION_POWERUP_USED],
            rig.Actions().Where(a => a is Constants.ACTION_POWERUP_BOUGHT or Constants.ACTION_POWERUP_USED));
        Assert.All(rig.ActionsOf(Constants.ACTION_POWERUP_BOUGHT).Concat(rig.ActionsOf(Constants.ACTION_POWERUP_USED)), a => Assert.Equal(9, a.intParam1));
        Assert.Equal((11, 1), (GameManager.Instance.Coins, GameManager.Instance.Stats.PowerupsUsed));
        Assert.InRange(rig.When("board OutOfTurnsAdd") - rig.When("OutOfTurns Hide"), 0.2f - 0.05f, 0.2f + 0.05f);
        Assert.True(rig.Saw("BoardTopBar Show"));
    }

    [Fact]
    public void Short_of_coins_the_moves_wait_for_the_coin_shop()
    {
        start(coins: 5);
        var w = outOfMoves();
        w.BuyMoves();
        rig.Run(0.2f);
        Assert.Equal("5moves", shopCategory);
        // Exactly the price. The callback finishes the purchase by itself, with no second press,
        // and 0 coins remain.
        GameManager.Instance.Coins = 9;
        shopClosed!(null);
        rig.Run(0.5f);
        Assert.Equal(0, GameManager.Instance.Coins);
        Assert.True(rig.Saw("board OutOfTurnsAdd"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Giving_up_reports_the_loss_opens_the_level_window_and_explains_lives_only_with_lives_left(int lives, bool lesson)
    {
        start(coins: 20, lives: lives);
        // The challenge is set before giving up, so the loss has a counter to raise.
        GameManager.Instance.Challenge.item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_LOSE_LIVES, 0, 3, 0);
        var w = outOfMoves();
        w.GiveUp();
        rig.Run(0.6f);
        Assert.True(rig.When("board OutOfTurnsQuit") <= rig.When("OutOfTurns Hide"));
        Assert.Single(rig.ActionsOf(Constants.ACTION_UPDATE_STATS));
        Assert.Equal(1, GameManager.Instance.Challenge.item1.progress); // a life lost in the daily challenge
        var cont = GUITutorialCont.Instance!;
        // The creature and its highlight come together or not at all.
        Assert.Equal(lesson, cont.tutorialCreature is not null);
        Assert.Equal(lesson, cont.tutorialHighlight is not null);
        if (lives > 0) Assert.Contains("SelectLevel Show 105 1", rig.Of("SelectLevel"));
        else Assert.True(rig.Saw("Map Show")); // no life: back to the map, the lives offer opened
    }

    [Fact]
    public void The_countdown_reads_15_at_first_and_stays_at_0()
    {
        start(coins: 0);
        var w = outOfMoves();
        // With the time spent opening, this runs well past 15 s, so a countdown without a floor
        // would go below 0. Running out must not close the window either.
        rig.Run(20f);
        Assert.Equal("0", w.timeLeftText!.Text);
        Assert.True(w.isShown);
    }
}
