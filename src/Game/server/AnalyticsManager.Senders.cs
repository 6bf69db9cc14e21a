/*
 * Turns game events into a name and text pairs and hands them to sendEvent, which queues each as
 * one analytics action under the current session. Most senders go through send, which packs the
 * pairs in the order written; SendEvent, LevelDone and LevelFailed call sendEvent directly. In the
 * editor or a debug build the pairs are still built, but sendEvent returns before queuing.
 */
using System.Globalization;

namespace Gleamshoal;

// One sender per event; each builds its parameters in a fixed order, every value a text.
public partial class AnalyticsManager
{
    public void SendEvent(string name) => sendEvent(name, null);

    public void SendEventReferrer(string name, string referrer) => send(name, ("ref", referrer));

    public void SendEventParameter(string name, int param) => send(name, ("param", text(param)));

    public void CoinsSpent(string type, int amount) => send("CoinsSpent", ("type", type), ("amount", text(amount)));

    public void PowerupBought(string powerupId, int levelId) => send("PowerupBought", ("id", powerupId), ("levelId", text(levelId)));

    /// <summary>
    /// The id is a number under "powerupId" here, while PowerupBought sends a text under "id".
    /// </summary>
    public void PowerupUsed(int powerupId, int levelId) => send("PowerupUsed", ("powerupId", text(powerupId)), ("levelId", text(levelId)));

    public void SectionUnlocked(string unlockType) => send("SectionUnlocked", ("type", unlockType));

    public void IAPBought(int type, string referrer, int levelId, bool isFirstPurchase, int currentCoins) =>
        send("IAPBought", ("type", text(type)), ("ref", referrer), ("levelId", text(levelId)), ("first", text(isFirstPurchase)),
            ("currentCoins", text(currentCoins)));

    public void SectionCompleted(int sectionId, int stars) => send("SectionCompleted", ("sectionId", text(sectionId)), ("stars", text(stars)));

    public void ConnectFacebookOfferPopup(string referrer, int fromLevel, int minTime) =>
        send("ConnectFacebookOfferPopup", ("ref", referrer), ("fromLevel", text(fromLevel)), ("minTime", text(minTime)));

    /// <summary>
    /// The result becomes part of the event name, not a parameter: "Later" gives
    /// "RateDialogYesLater", so each distinct result is a separate event.
    /// </summary>
    public void RateDialogYes(string result, string referrer, int fromLevel, int wonSession) =>
        send("RateDialogYes" + result, ("ref", referrer), ("fromLevel", text(fromLevel)), ("wonSession", text(wonSession)));

    public void RateDialogNo(string result, string referrer, int fromLevel, int wonSession) =>
        send("RateDialogNo" + result, ("ref", referrer), ("fromLevel", text(fromLevel)), ("wonSession", text(wonSession)));

    public void SendMessage(string type, int friends, int userIds, int fbUids) =>
        send("SendMessage", ("type", type), ("friends", text(friends)), ("userIds", text(userIds)), ("fbUids", text(fbUids)));

    /// <summary>The caller's map, in its own order.</summary>
    public void LevelDone(IEnumerable<KeyValuePair<string, string>> parameters) => sendEvent("LevelDone", parameters);

    /// <summary>The caller's map, in its own order.</summary>
    public void LevelFailed(IEnumerable<KeyValuePair<string, string>> parameters) => sendEvent("LevelFailed", parameters);

    /// <summary>
    /// The text helpers take only int and bool, so the float is formatted here; the invariant
    /// culture keeps 1.5 as "1.5" where the device's culture would write "1,5".
    /// </summary>
    public void LevelStarted(int id, float loadingTime) =>
        send("LevelStarted", ("id", text(id)), ("loadingTime", loadingTime.ToString(CultureInfo.InvariantCulture)));

    public void WheelShown(string referrer) => send("WheelShown", ("ref", referrer));

    public void WheelSpin(string referrer) => send("WheelSpin", ("ref", referrer));

    public void ChallengeDone(int hoursLeft) => send("ChallengeDone", ("hoursLeft", text(hoursLeft)));

    void send(string name, params (string key, string value)[] parameters)
    {
        var map = new List<KeyValuePair<string, string>>(parameters.Length);
        // A null value, such as a missing referrer, becomes "", so its key still appears in the
        // event.
        foreach (var (key, value) in parameters) map.Add(new KeyValuePair<string, string>(key, value ?? ""));
        // sendEvent copies the pairs into a map by key, so a key given twice would keep only its
        // last value.
        sendEvent(name, map);
    }
}
