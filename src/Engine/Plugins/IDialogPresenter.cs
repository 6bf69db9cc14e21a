namespace Gleamshoal.Engine;

/// <summary>Shows a question or a notice to the player in a modal dialog of the game's own.</summary>
public interface IDialogPresenter
{
    /// <summary>A question with two buttons; answered is called once, on the main thread, with true for the first.</summary>
    void ShowYesNo(string message, string yes, string no, Action<bool> answered);

    /// <summary>A notice with one button.</summary>
    void ShowOk(string message, string ok);
}
