/*
 * Handles the dialog that follows a positive answer. A "Show" event for this object stores the
 * referrer, and each button then reports its own result together with it. Rating and inviting
 * leave this dialog open; CloseCallback is what queues its "Hide".
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>After "Love it": rate the game in the store or tell friends; one analytics answer per opening.</summary>
/// <remarks>Laid out in PopupsLayout.cs.</remarks>
public sealed class RateYesDialog : SafeEventListener
{
    public const string NAME = "RateYesDialog";

    public TextRenderer? titleText, subtitleText, mainText, rateText, friendsText;
    public string referrer = "";
    public bool actionTaken;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Feedback"));
        MapPictures.Set(subtitleText, T._("Good to hear!"));
        MapPictures.Set(mainText, T._("Would you mind taking a moment to rate Gleamshoal? Thanks for your support!"));
        MapPictures.Set(rateText, T._("Rate It!"));
        MapPictures.Set(friendsText, T._("Tell Your Friends"));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        // A missing category becomes "", so that report gets a string and never null from here.
        if (evt is WindowEvent w && w.name == GameObject.Name && w.action == "Show") referrer = w.category ?? "";
    }

    /// <summary>
    /// Reads the two rate settings at the moment of the answer, so they are the server's current
    /// ones.
    /// </summary>
    static void report(string result, string referrer)
    {
        var server = ConnectionManager.Instance.ServerParams;
        AnalyticsManager.Instance.RateDialogYes(result, referrer, server.ShowRateFromLevel, server.ShowRateLevelsWonSession);
    }

    public void RateCallback()
    {
        GUIUtils.OpenAppStoreRate();
        actionTaken = true;
        report("Rate", referrer);
    }

    public void FriendsCallback()
    {
        actionTaken = true;
        report("InviteFriends", referrer);
        EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", 2));
    }

    public void CloseCallback()
    {
        // Rating and inviting set actionTaken and send their own result, so closing after either
        // adds no "Close" on top.
        if (!actionTaken) report("Close", referrer);
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
    }
}
