/*
 * Runs the prompt that asks for an e-mail address. Awake writes the texts and subscribes to window
 * events, a "Show" for this object refills the input, and Accept takes over what was typed. An
 * accepted address goes to the server queue, into GameManager and out as a ValueUpdateEvent, which
 * the map's e-mail sign answers by redrawing itself.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Asks for an e-mail address for news of new levels: stored and sent only when it holds an "@"; the window closes either way.</summary>
/// <remarks>Laid out in PopupsLayout.cs.</remarks>
public sealed class NewLevelsNotifyEmailWindow : SafeEventListener
{
    public const string NAME = "NewLevelsNotifyEmailWindow";

    public TextRenderer? titleText, descriptionText, buttonText, emptyDisplayText;
    public UITextInput? searchText;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("New Levels"));
        MapPictures.Set(descriptionText, Printf.Format(
            T._("Congratulations, you've cleared all %d levels Gleamshoal currently has! Would you like to be notified when new levels are released?"),
            Constants.getLEVELSList().Count));
        MapPictures.Set(buttonText, T._("Send!"));
        string empty = T._("Enter email");
        MapPictures.Set(emptyDisplayText, empty);
        if (searchText is not null) searchText.Placeholder = empty;
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        // Events are matched by the object's name while Accept hides by NAME, so the object has to
        // bear that name.
        if (evt is not WindowEvent w || w.name != GameObject.Name || w.action != "Show" || searchText is null) return;
        // The stored address wins: the one from InitFacebookScript is only a first suggestion,
        // overwritten when GameManager holds a non-empty one.
        searchText.Text = InitFacebookScript.email;
        string stored = GameManager.Instance.Email;
        if (stored.Length > 0) searchText.Text = stored;
        searchText.Unfocus();
    }

    /// <summary>An address is worth keeping when it holds an "@" anywhere.</summary>
    public static bool IsAddress(string text) => text.Contains('@');

    public void Accept()
    {
        // A missing input counts as empty text, which holds no "@", so only the "Hide" is queued.
        string text = searchText?.Text ?? "";
        if (IsAddress(text))
        {
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_UPDATE_EMAIL, stringParam1 = text });
            // Set before the event is queued, because the sign's UpdateSign reads Email to pick
            // its text and to switch its tap off.
            GameManager.Instance.Email = text;
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.EMAIL, true, 0, 0));
        }
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
    }
}
