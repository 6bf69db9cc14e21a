/*
 * Handles the dialog that follows a negative answer. A "Show" event for this object brings the
 * referrer, and both ways out, contacting the team or closing, send their result through report
 * before they queue the "Hide". Contacting also queues the support window.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>After "Hate it": contact the team, or close.</summary>
/// <remarks>Laid out in PopupsLayout.cs.</remarks>
public sealed class RateNoDialog : SafeEventListener
{
    public const string NAME = "RateNoDialog";

    public TextRenderer? titleText, subtitleText, mainText, contactText;
    public string referrer = "";

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Feedback"));
        MapPictures.Set(subtitleText, T._("Sorry to hear that"));
        MapPictures.Set(mainText, T._("We'd love to know how we can make Gleamshoal better for you!"));
        MapPictures.Set(contactText, T._("Contact the Team"));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        // A "Show" without a category resets the referrer to "", so the next report cannot carry
        // the one from an earlier opening.
        if (evt is WindowEvent w && w.name == GameObject.Name && w.action == "Show") referrer = w.category ?? "";
    }

    /// <summary>
    /// Adds the two rate settings as the server parameters hold them at the moment of the answer,
    /// not of the opening.
    /// </summary>
    static void report(string result, string referrer)
    {
        var server = ConnectionManager.Instance.ServerParams;
        AnalyticsManager.Instance.RateDialogNo(result, referrer, server.ShowRateFromLevel, server.ShowRateLevelsWonSession);
    }

    public void FeedbackCallback()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        report("Feedback", referrer);
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
    }

    public void CloseCallback()
    {
        report("Close", referrer);
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
    }
}
