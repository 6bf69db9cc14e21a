using Gleamshoal.Engine;

namespace Gleamshoal;

// The counters that move the day's tasks. Every task of the kind counts, whatever the challenge's
// flags or end time say, and progress is not capped at the target; each task that moves is
// reported to the server, saved and announced on its own.
public partial class GameDataDailyChallenge
{
    /// <summary>Every task has reached its target.</summary>
    public bool IsComplete() =>
        item1.progress >= item1.paramProgress && item2.progress >= item2.paramProgress && item3.progress >= item3.paramProgress;

    public void FacebookConnected() => addProgressByType(Constants.DAILY_CHALLENGE_CONNECT_FACEBOOK, 1);

    /// <summary>Invitations went out to amount recipients.</summary>
    public void FriendsInvited(int amount) => addProgressByType(Constants.DAILY_CHALLENGE_INVITE_FRIENDS, amount);

    public void FriendLifeSent() => addProgressByType(Constants.DAILY_CHALLENGE_SEND_LIVES_FRIENDS, 1);

    public void FriendLivesSent(int amount) => addProgressByType(Constants.DAILY_CHALLENGE_SEND_LIVES_FRIENDS, amount);

    /// <summary>A piece of the kind was removed from the board: only collect tasks for that kind count it.</summary>
    public void FishyCollected(int type) => addProgressByTypeAndParam(Constants.DAILY_CHALLENGE_COLLECT_FISH_TYPE, type, 1);

    /// <summary>Stars gained over the level's previous best; 0 still reports.</summary>
    public void StarsEarned(int amount) => addProgressByType(Constants.DAILY_CHALLENGE_EARN_STARS, amount);

    public void ScoreEarned(int amount) => addProgressByType(Constants.DAILY_CHALLENGE_GET_SCORE, amount);

    public void NewLevelBeaten() => addProgressByType(Constants.DAILY_CHALLENGE_BEAT_LEVELS, 1);

    public void PowerupUsed() => addProgressByType(Constants.DAILY_CHALLENGE_USE_POWERUP, 1);

    public void BoosterUsed() => addProgressByType(Constants.DAILY_CHALLENGE_USE_BOOSTER, 1);

    public void LifeLost() => addProgressByType(Constants.DAILY_CHALLENGE_LOSE_LIVES, 1);

    public void FlashyUsed(int amount) => addProgressByType(Constants.DAILY_CHALLENGE_FLASHY_FISHIES, amount);

    void addProgressByType(int type, int amount)
    {
        if (item1.type == type) { item1.progress += amount; updateData(); }
        if (item2.type == type) { item2.progress += amount; updateData(); }
        if (item3.type == type) { item3.progress += amount; updateData(); }
    }

    void addProgressByTypeAndParam(int type, int param, int amount)
    {
        if (item1.type == type && item1.paramType == param) { item1.progress += amount; updateData(); }
        if (item2.type == type && item2.paramType == param) { item2.progress += amount; updateData(); }
        if (item3.type == type && item3.paramType == param) { item3.progress += amount; updateData(); }
    }

    /// <summary>The action and the saved record land in one write.</summary>
    void updateData()
    {
        using var save = Prefs.BeginSaveScope();
        var action = new ActionData
        {
            action = Constants.ACTION_UPDATE_DAILY_CHALLENGE,
            intParam1 = item1.progress,
            intParam2 = item2.progress,
            intParam3 = item3.progress,
        };
        ConnectionManager.Instance.QueueAction(action);
        GameManager.Instance.UpdateDailyChallenge();
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.CHALLENGE, true, 0, 0));
    }
}
