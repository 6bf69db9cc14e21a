/*
 * Drives the bridge between the game and its hosting page without a browser. Calls to the page
 * land in a scripted plugin's list, answers go in as JSON through ExternalCallCallback, and game
 * events are collected by the class itself as a listener. Time moves only when a test steps the
 * host, so delays and scene loads can be checked frame by frame. Tests create the bridge object
 * first, since FlashManager.Instance is null without it.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The web build's bridge and start-up over a scripted hosting page (the map and level scenes stand-ins that only load).</summary>
public sealed class WebBridgeTests : ProgressFixture, IEventListener
{
    readonly ScriptedPage page = new();
    /// <summary>
    /// Window and board events share this list in order of arrival, as "Map Hide" or "board Start".
    /// </summary>
    readonly List<string> seen = new();

    sealed class ScriptedPage : IWebPagePlugin
    {
        public readonly List<string> calls = new();
        public void Call(string function, string? argument) => calls.Add(argument is null ? function : function + " " + argument);
    }

    public WebBridgeTests()
    {
        host.Plugins.WebPage = page;
        // Prices are looked up by the "coins_small" and "coins_big" keys, not by the "gleam" ids.
        // The three amounts are the ones expected for dollars, euros and pounds.
        var items = new List<Constants.IapItem>
        {
            new(1, Constants.IAP_TYPE_COINS, 10, 0, 0.99, 0.89, 0.79, null, "gleam.coins.1", "coins_small", null, null, 15, 0, 50),
            new(7, Constants.IAP_TYPE_COINS, 30, 0, 4.99, 4.49, 3.99, null, "gleam.coins.7", "coins_big", null, null, 45, 0, 50),
        };
        Constants.IAP_ITEMSList = items;
        Constants.IAP_ITEMS = items.ToDictionary(i => i.id);
        GameManager.Instance.Init(GameData.Default());
        host.Scenes.Register("map_export", _ => new GameObject("MapStandIn"));
        host.Scenes.Register(NormalScene.NAME, _ => new GameObject("LevelStandIn"));
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, BoardEvent.NAME);
    }

    void IEventListener.HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w) seen.Add(w.name + " " + w.action);
        else if (evt is BoardEvent b) seen.Add("board " + b.action);
    }

    /// <summary>
    /// Adding the component is what makes Instance available. By the time this returns the page has
    /// been asked for the parameters, so that request comes first in page.calls.
    /// </summary>
    FlashManager bridge()
    {
        _ = new GameObject(FlashManager.NAME).AddComponent<FlashManager>();
        return FlashManager.Instance!;
    }

    /// <summary>
    /// Wraps an answer in the page's envelope. A null parameter is left out instead of being
    /// written as null, and a JSON text passed as a parameter becomes an escaped string inside the
    /// outer JSON.
    /// </summary>
    void answer(FlashManager fm, string name, object? param, object? param2 = null)
    {
        var obj = new Dictionary<string, object?> { ["name"] = name };
        if (param is not null) obj["param"] = param;
        if (param2 is not null) obj["param2"] = param2;
        fm.ExternalCallCallback(Json.Serialize(obj));
    }

    /// <summary>
    /// The record is embedded as a JSON object, not as a quoted string. Its 77 coins differ from
    /// the default 5, so a test can tell whether the reply was taken over. With lessonDone the
    /// first level counts as taught, and the start leads to the map instead of into that level.
    /// </summary>
    static string syncReply(long userId, bool lessonDone = false)
    {
        var data = GameData.Default();
        data.userId = userId;
        data.coins = 77;
        if (lessonDone) data.tutorialsDone.Add(Constants.FIRST_LEVEL);
        return "{\"result\":1,\"sessionId\":\"sess\",\"gameSessionId\":9,\"highestLevelId\":0,\"hasSuperSale\":false,\"data\":" + data.Serialize() + "}";
    }

    /// <summary>
    /// Advances in frames of 0.05 s. The float sum decides when to stop, so the number of frames
    /// can differ by one from seconds / 0.05.
    /// </summary>
    void run(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.05f) host.Step(0.05f);
    }

    [Fact]
    public void Without_its_object_there_is_no_bridge_and_its_first_use_asks_the_page_for_the_parameters()
    {
        Assert.Null(FlashManager.Instance);
        Assert.Empty(page.calls);
        var fm = bridge();
        Assert.Same(fm, FlashManager.Instance);
        Assert.Equal([FlashManager.PARAMS_REQUEST], page.calls);
        Assert.True(host.IsKeptAcrossLoads(fm.GameObject));
    }

    [Fact]
    public void The_parameters_count_half_a_second_later_and_a_record_without_a_player_waits_for_a_usable_one()
    {
        var fm = bridge();
        var start = new GameObject("Start").AddComponent<InitDesktopScript>();
        Assert.True(InitDesktopScript.INITIALIZING);
        answer(fm, "SetParams", syncReply(0), "en");
        Assert.Equal(("en", false), (fm.LANGUAGE, fm.paramsInitialized));
        // Stays just under the half second; the next run takes the total to about one second.
        run(0.45f);
        Assert.False(fm.paramsInitialized);
        run(0.55f);
        Assert.True(fm.paramsInitialized);
        Assert.True(start.getGameData); // user 0: read again every frame
        // Still the default 5 and not the reply's 77: the record of user 0 was not taken over.
        Assert.Equal(5, GameManager.Instance.Coins);
        answer(fm, "SetParams", syncReply(42, lessonDone: true));
        host.Step(0.05f); // the parameters still count: the new data is read on the next frame
        Assert.False(start.getGameData);
        Assert.Equal((77, "sess", 9, true), (GameManager.Instance.Coins, ConnectionManager.Instance.SessionId,
            ConnectionManager.Instance.GameDataSessionId, ConnectionManager.Instance.IsSynchronized));
        run(1f);
        Assert.NotNull(host.Scenes.GetSceneByName("map_export"));
        Assert.True(start.IsDestroyed);
        Assert.True(InitDesktopScript.INITIALIZING);
        Assert.Equal([FlashManager.PARAMS_REQUEST, "GetInvitableFriends", "GetLocalCurrency", "LoadingDone"], page.calls);
        // The reply marked the first lesson as done, so no level is started.
        Assert.DoesNotContain("board Start", seen);
    }

    [Fact]
    public void On_a_first_run_the_first_level_starts_once_its_scene_has_loaded_and_the_page_is_told_then()
    {
        var fm = bridge();
        new GameObject("Start").AddComponent<InitDesktopScript>();
        answer(fm, "SetParams", syncReply(42));
        // Stops at the first frame that has the map, to look at the state before the level loads.
        // The limit of 100 frames, 5 s of game time, turns a map that never loads into a failure
        // instead of an endless loop.
        for (int i = 0; i < 100 && host.Scenes.GetSceneByName("map_export") is null; i++) host.Step(0.05f);
        host.Step(0.05f);
        // The map is there: the page hears of the loading's end only once the level scene is too.
        Assert.Null(host.Scenes.GetSceneByName(NormalScene.NAME));
        Assert.Equal([FlashManager.PARAMS_REQUEST], page.calls);
        run(0.6f);
        Assert.Contains("Map Hide", seen);
        Assert.Equal((true, Constants.FIRST_LEVEL), (GameUtils.GameActive, GameUtils.ActiveGameId));
        run(1f);
        Assert.NotNull(host.Scenes.GetSceneByName(NormalScene.NAME));
        // Comparing the whole filtered list shows that the level started exactly once.
        Assert.Equal(["board Start"], seen.Where(s => s.StartsWith("board ")));
        Assert.Equal([FlashManager.PARAMS_REQUEST, "GetInvitableFriends", "GetLocalCurrency", "LoadingDone"], page.calls);
    }

    /// <summary>
    /// The code is matched in any case. For "xyz", which has no price of its own, the result agrees
    /// with the dollar price times the inverse rate: 0.99 x 0.9 = 0.891 gives 0.89, and 4.99 x 0.9
    /// = 4.491 gives 4.49, followed by the code as it was sent.
    /// </summary>
    [Theory]
    [InlineData("usd", 1.0, "$0.99", "$4.99")]
    [InlineData("EUR", 1.0, "€0.89", "€4.49")]
    [InlineData("gbp", 1.0, "£0.79", "£3.99")]
    [InlineData("xyz", 0.9, "0.89 xyz", "4.49 xyz")]
    public void Local_prices_follow_the_currency_in_any_case(string currency, double inverse, string small, string big)
    {
        var fm = bridge();
        answer(fm, "LocalCurrencyCallback", Json.Serialize(new Dictionary<string, object?> { ["currency"] = currency, ["exchange_inverse"] = inverse }));
        Assert.Equal((small, big), (fm.GetPrice("coins_small"), fm.GetPrice("coins_big")));
        Assert.Null(fm.GetPrice("nothing"));
    }

    /// <summary>
    /// The id arrives as text. "7" adds 30 to the starting 5 coins; "abc" is no number and "404" is
    /// not in the catalogue, so both leave 5.
    /// </summary>
    [Theory]
    [InlineData("7", 35)]
    [InlineData("abc", 5)]
    [InlineData("404", 5)]
    public void A_reported_purchase_grants_its_item_and_an_unknown_id_nothing(string id, int coins)
    {
        var fm = bridge();
        answer(fm, "BuyItemSuccessful", id);
        Assert.Equal(coins, GameManager.Instance.Coins);
    }

    [Fact]
    public void Invitable_friends_come_from_the_page_and_an_answer_without_a_name_changes_nothing()
    {
        var fm = bridge();
        answer(fm, "FacebookInviteFriends", "[{\"inviteToken\":\"t1\",\"name\":\"Ada\",\"url\":\"\"}]");
        Assert.Equal("Ada", Assert.Single(GameManager.Instance.FacebookInviteFriends).name);
        // Neither an envelope without a name nor text that is not JSON may throw or touch the
        // list, which still holds its one friend.
        fm.ExternalCallCallback("{\"param\":\"x\"}");
        fm.ExternalCallCallback("not json");
        Assert.Single(GameManager.Instance.FacebookInviteFriends);
        Assert.Contains(lines, l => l.Contains("Flash callbackFacebookInviteFriends"));
    }
}
