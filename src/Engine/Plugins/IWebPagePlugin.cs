namespace Gleamshoal.Engine;

/// <summary>
/// The web page that hosts a web build: the game calls its functions by name with no argument or
/// one text; the page answers through one callback of the game (a JSON text sent by name to the
/// object "FlashManager", method "ExternalCallCallback"), on a later frame.
/// </summary>
public interface IWebPagePlugin
{
    const string ANSWER_OBJECT = "FlashManager";
    const string ANSWER_METHOD = "ExternalCallCallback";

    /// <summary>Calls the page's function; argument null calls it without one.</summary>
    void Call(string function, string? argument);
}

/// <summary>A desktop has no hosting page: a call reaches nothing and is logged.</summary>
public sealed class NoWebPage : IWebPagePlugin
{
    public void Call(string function, string? argument) => Log.Write("No hosting page: " + function + " not called");
}
