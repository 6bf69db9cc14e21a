using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Shows the Android utility class's questions and notices in the game's own modal dialog.</summary>
public sealed class NativeDialogs : IDialogPresenter
{
    public void ShowYesNo(string message, string yes, string no, Action<bool> answered) =>
        NativeDialogWindow.Instance.Ask(message, yes, no, answered);

    public void ShowOk(string message, string ok) => NativeDialogWindow.Instance.Tell(message, ok);
}
