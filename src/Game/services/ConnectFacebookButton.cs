using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The texts of a connect button: "Connect", "EARN" and the promised coins. Its press belongs to the window holding it.</summary>
public sealed class ConnectFacebookButton : SafeEventListener
{
    public TextRenderer? connectText, earnText, valueText;

    protected override void Awake()
    {
        if (connectText is not null) connectText.Text = T._("Connect");
        if (earnText is not null) earnText.Text = T._("EARN");
        if (valueText is not null) valueText.Text = Printf.Format("%d", Constants.FACEBOOK_CONNECT_COINS);
    }
}
