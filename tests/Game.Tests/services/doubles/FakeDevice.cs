using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A device that keeps the notices scheduled on it (text decoded) and can refuse a call.</summary>
public sealed class FakeNotifications : INotificationsPlugin
{
    public readonly List<(int time, string title, string text, int id)> Scheduled = new();
    public int Clears;
    /// <summary>The schedule call that throws (1 = the first); 0: none.</summary>
    public int FailOnCall;
    int calls;

    public void ScheduleLocalNotification(int time, string title, string textBase64, int id)
    {
        if (++calls == FailOnCall) throw new InvalidOperationException("device refused");
        Scheduled.Add((time, title, Encoding.UTF8.GetString(Convert.FromBase64String(textBase64)), id));
    }

    public void ClearAllNotifications()
    {
        Clears++;
        Scheduled.Clear();
    }
}

/// <summary>A dialog view that keeps the question and answers when the test says.</summary>
public sealed class FakeDialogs : IDialogPresenter
{
    public readonly List<string> Shown = new();
    readonly List<Action<bool>> open = new();

    public void ShowYesNo(string message, string yes, string no, Action<bool> answered)
    {
        Shown.Add(message + " [" + yes + "|" + no + "]");
        open.Add(answered);
    }

    public void ShowOk(string message, string ok) => Shown.Add(message + " [" + ok + "]");

    /// <summary>The player presses the first (true) or second button of the oldest open question.</summary>
    public void Press(bool yes)
    {
        var answered = open[0];
        open.RemoveAt(0);
        answered(yes);
    }
}

/// <summary>A push registration that reports by name to the receiver the game named, on the next frame.</summary>
public sealed class FakePushRegistration : IPushRegistrationPlugin
{
    readonly PluginInbox inbox;
    public string? Receiver;

    public FakePushRegistration(PluginInbox inbox) => this.inbox = inbox;

    public void SetReceiver(string objectName) => Receiver = objectName;

    public void Registered(string id) => inbox.PostMessage(Receiver!, "registrationSucceededEvent", id);
}

/// <summary>A second-store push service that records its start.</summary>
public sealed class FakePushService : IPushServicePlugin
{
    public readonly List<string> Starts = new();

    public void Init(string appId, string senderId, Action<string> onNotification, bool autoRegister) =>
        Starts.Add(appId + "/" + senderId + "/" + autoRegister);
}
