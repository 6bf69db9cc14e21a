using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The connect offer "OfferFacebookConnectWindow" in its text layout; reports who opened it when the player connects.</summary>
/// <remarks>Laid out in SocialLayout.cs.</remarks>
public sealed class OfferFacebookConnectWindow : SafeEventListener
{
    public const string NAME = "OfferFacebookConnectWindow";

    public TextRenderer? titleText, mainText;
    /// <summary>The category of the "Show" that opened the offer.</summary>
    public string referrer = "";

    protected override void Awake()
    {
        if (titleText is not null) titleText.Text = T._("Play With Friends!");
        if (mainText is not null) mainText.Text = T._("Want to play with friends and get FREE lives? Connect with Facebook and have more fun!");
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent { action: "Show" } w && w.name == GameObject.Name) referrer = w.category;
    }

    public void ConnectFacebook() => Connect(referrer);

    /// <summary>What both layouts' connect buttons do.</summary>
    internal static void Connect(string referrer)
    {
        var p = ConnectionManager.Instance.ServerParams;
        AnalyticsManager.Instance.ConnectFacebookOfferPopup(referrer, p.OpenSocialWindowFromLevel, p.OpenSocialWindowMinTime);
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
    }
}
