using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The server fixture with a scriptable double behind every outside-service door, and the
/// window commands and social-network requests of the bus recorded ("Name Action category param").
/// Server actions are answered by code from <see cref="answers"/> (result 0 and empty texts otherwise).
/// </summary>
public abstract class ServicesFixture : ServerFixture
{
    protected readonly List<string> windows = new();
    protected readonly List<int> fbEvents = new();
    protected FakeSocialNetwork social = null!;
    protected FakeGoogleBilling google = null!;
    protected FakeAmazonBilling amazon = null!;
    protected FakeAds ads = null!;
    protected FakeGooglePlayGames gps = null!;
    protected FakeGameCircle circle = null!;
    protected FakeNotifications device = null!;
    protected FakeDialogs dialogs = null!;
    protected FakePushRegistration push = null!;
    protected FakePushService pushService = null!;

    /// <summary>Per action code: intParam1, stringParam1, stringParam2, longParam1 of its response.</summary>
    protected readonly ConcurrentDictionary<int, (int i1, string s1, string s2, long l1)> answers = new();

    protected ServicesFixture() => InstallDoubles();

    protected void InstallDoubles()
    {
        var p = host.Plugins;
        p.SocialNetwork = social = new FakeSocialNetwork(p.Inbox);
        p.GoogleBilling = google = new FakeGoogleBilling(p.Inbox);
        p.AmazonBilling = amazon = new FakeAmazonBilling(p.Inbox);
        p.Ads = ads = new FakeAds(p.Inbox);
        p.GooglePlayGames = gps = new FakeGooglePlayGames(p.Inbox);
        p.GameCircle = circle = new FakeGameCircle(p.Inbox);
        p.Notifications = device = new FakeNotifications();
        p.Dialogs = dialogs = new FakeDialogs();
        p.PushRegistration = push = new FakePushRegistration(p.Inbox);
        p.PushService = pushService = new FakePushService();
        windows.Clear();
        fbEvents.Clear();
        var bus = EventManager.Instance;
        bus.AddListener(new Recorder(e => windows.Add(describe((WindowEvent)e))), "WindowEvent");
        bus.AddListener(new Recorder(e => fbEvents.Add(((FacebookEvent)e).type)), "FacebookEvent");
    }

    static string describe(WindowEvent e) =>
        (e.name + " " + e.action + (e.category.Length > 0 ? " " + e.category : "") + (e.param != 0 ? " " + e.param : "") + (e.animate ? "" : " now")).Trim();

    /// <summary>A synchronised client whose batches are answered from <see cref="answers"/>.</summary>
    protected ConnectionManager AnsweringClient()
    {
        var client = SynchronizedClient();
        server.Always("actions.php", TestGameServer.Reply.From(r => BatchAnswer(Actions(r))));
        return client;
    }

    protected string BatchAnswer(JsonArray actions)
    {
        var responses = actions.Select(a =>
        {
            long id = (long)a!["id"]!;
            answers.TryGetValue((int)a["action"]!, out var r);
            return "{\"id\":" + id + ",\"intParam1\":" + r.i1 + ",\"intParam2\":0,\"stringParam1\":" + Json.Serialize(r.s1 ?? "") +
                   ",\"stringParam2\":" + Json.Serialize(r.s2 ?? "") + ",\"longParam1\":" + r.l1 + ",\"intList\":[]}";
        });
        return "{\"result\":1,\"message\":\"\",\"responses\":[" + string.Join(",", responses) + "]}";
    }

    /// <summary>The actions the server was sent, in order of arrival.</summary>
    protected List<JsonNode> SentActions() =>
        server.RequestsTo("actions.php").SelectMany(r => Actions(r)).Select(a => a!).ToList();

    protected List<int> SentCodes() => SentActions().Select(a => (int)a["action"]!).ToList();

    /// <summary>Makes the social popup's level and time tests pass, so that its choice shows.</summary>
    protected static void AllowSocialPopup()
    {
        var p = ConnectionManager.Instance.serverParams;
        p.openSocialWindowFromLevel = new List<int> { -1 };
        p.openSocialWindowMinTime = new List<int> { 0 };
    }

    /// <summary>
    /// A map of levels 101–120 named "1" to "20", all in one open section, and a player record
    /// whose highest unlocked level is the one given (the levels before it completed).
    /// </summary>
    protected static void ReachLevel(int highest)
    {
        var levels = Enumerable.Range(101, 20)
            .Select(id => new Constants.Level { id = id, name = (id - 100).ToString(), sectionId = 1, previousLevelId = id - 1, version = 1 })
            .ToList();
        Constants.LEVELSList = levels;
        Constants.LEVELS = levels.ToDictionary(l => l.id);
        var gm = GameManager.Instance;
        gm.data.unlockedSections = new List<int> { 1 };
        gm.data.levels.Clear();
        for (int id = 101; id < highest; id++) gm.UpdateLevel(new LevelData(id, 3, 1000, 1));
        Assert.Equal(highest, gm.GetHighestUnlockedLevelId());
    }

    protected sealed class Recorder : IEventListener
    {
        readonly Action<IEvent> seen;
        public Recorder(Action<IEvent> seen) => this.seen = seen;
        public void HandleEvent(IEvent evt) => seen(evt);
    }
}
