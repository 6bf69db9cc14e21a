/*
 * Queues actions on the ConnectionManager singleton and checks the effects that show before a
 * batch is sent. QueueAction gives the action an id, puts it in the queue and sets the send time;
 * game actions also go to the history that MobilePrefs stores, so the tests compare the returned
 * id, the stored strings and the live queue.
 */
namespace Gleamshoal.Tests;

public class ConnectionManagerTests : ServerFixture
{
    [Fact]
    public void QueuedActionsAreNumberedStampedAndKeptInTheStoredHistory()
    {
        // The counter is stored as the text 41, so the next ids are 42 and 43.
        WriteFile(new(), new() { ["lastLocalHistoryId"] = "41", ["deviceHash"] = new string('C', 32) });
        var client = ConnectionManager.Instance;

        long first = client.QueueAction(new ActionData { action = Constants.ACTION_LEVEL_STARTED, intParam1 = 101 });
        // Stamps are whole seconds: 2500 ms later, 1700000000 has become 1700000002.
        nowMillis += 2500;
        long second = client.QueueAction(new ActionData { action = Constants.ACTION_POWERUP_USED, intParam1 = 3 });

        Assert.Equal((42, 43), (first, second));
        Assert.Equal("43", StoredString("lastLocalHistoryId"));
        Assert.Equal(
            "[{\"id\":42,\"action\":1,\"timeParam1\":1700000000,\"intParam1\":101}," +
            "{\"id\":43,\"action\":4,\"timeParam1\":1700000002,\"intParam1\":3}]",
            StoredString("localHistory"));
        Assert.Equal(new long[] { 42, 43 }, client.actionQueue.Select(q => q.data.id));
        // History and queue share one object, so a change made through either shows in both.
        Assert.Same(MobilePrefs.Instance.LocalHistory[1], client.actionQueue[1].data);
    }

    [Theory]
    [InlineData(Constants.ACTION_REFRESH_MESSAGES)]
    [InlineData(Constants.ACTION_FACEBOOK_UPDATE)]
    [InlineData(Constants.ACTION_FACEBOOK_LOG_OUT)]
    [InlineData(Constants.ACTION_FRIENDS_UPDATE)]
    [InlineData(Constants.ACTION_GET_WHEEL)]
    public void RequestStyleActionsTakeAnIdButStayOutOfTheHistory(int code)
    {
        var client = ConnectionManager.Instance;
        ConnectionManager.ActionCallback callback = _ => { };

        long id = client.QueueAction(new ActionData { action = code }, callback);

        // With no stored counter the first id is 2.
        Assert.Equal(2, id);
        Assert.Equal("2", StoredString("lastLocalHistoryId"));
        Assert.Equal("[]", StoredString("localHistory"));
        var item = Assert.Single(client.actionQueue);
        Assert.Same(callback, item.callback);
    }

    [Fact]
    public void EachQueuedActionPushesTheBatchBack()
    {
        var client = ConnectionManager.Instance;
        // Moving the clock off zero shows that the delay counts from the moment of queueing.
        host.Steps(10, 0.2f);
        float now = Gleamshoal.Engine.Time.TimeSinceStart;

        client.QueueAction(new ActionData { action = Constants.ACTION_LIVES_BOUGHT });

        Assert.Equal(now + ConnectionManager.SEND_DELAY, client.actionSendTime, 3);
        Assert.Equal("ConnectionManager", client.GameObject.Name);
    }
}
