/*
 * Waits for window events and turns one addressed to it into a filled dialog. Awake subscribes to
 * "WindowEvent"; HandleEvent passes the category of a matching event to Fill, which picks the
 * animation, the icon and the two texts from it.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The dialog "FacebookConnectDialog" that reports a connection, a disconnection or a refused connection.</summary>
/// <remarks>Laid out in SocialLayout.cs.</remarks>
public sealed class FacebookConnectDialog : SafeEventListener
{
    public const string NAME = "FacebookConnectDialog";

    public TextRenderer? titleText, mainText, buttonText;
    public SpriteRenderer? refreshIcon;
    public zAnimator? animator;

    protected override void Awake()
    {
        if (buttonText is not null) buttonText.Text = T._("OK");
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        // The event must be a "Show" whose name equals this object's own, so renaming the object
        // stops the dialog from filling.
        if (evt is not WindowEvent { action: "Show" } w || w.name != GameObject.Name) return;
        Utils.DebugLog(GameObject.Name + ".Show");
        Fill(w.category);
    }

    public void Fill(string category)
    {
        bool connected = category == "Connected";
        animator?.Play(connected ? "Default" : "Crying");
        refreshIcon?.SetSprite(connected ? "button_ok" : "button_cancel");
        (string title, string main)? texts = category switch
        {
            "Connected" => (T._("Success"), T._("Successfully connected to Facebook! The game will now sync on all of your Facebook-connected devices.")),
            "Disconnected" => (T._("Disconnected"), T._("Disconnected from Facebook")),
            "NotRegistered" => (T._("Not Synchronized"), T._("Your game isn't synced with our server yet. Please go online and wait a few minutes before trying to connect Gleamshoal to Facebook.")),
            _ => null,
        };
        // A category outside the three leaves the earlier title and text standing, though by now
        // the crying animation and the cancel icon have been set.
        if (texts is not { } t) return;
        if (titleText is not null) titleText.Text = t.title;
        if (mainText is not null) mainText.Text = t.main;
    }
}
