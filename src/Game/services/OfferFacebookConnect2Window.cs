/*
 * Fills the offer's labels and sample rows once in Awake, then notes from each matching "Show"
 * event who opened it, so that the connect button can pass that on to the routine shared with
 * OfferFacebookConnectWindow.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The connect offer in its leaderboard layout: three sample rows, the promised coins and the gift.</summary>
public sealed class OfferFacebookConnect2Window : SafeEventListener
{
    public TextRenderer? titleText, leaderboardText, scoreText, coinsText, giftsText;
    public FacebookFriendItem[] friends = [];
    public GameObject? giftIcon, raysBg;
    public string referrer = "";

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Play With Friends!"));
        MapPictures.Set(leaderboardText, T._("Leaderboards"));
        MapPictures.Set(scoreText, T._("Compare your scores"));
        MapPictures.Set(coinsText, Printf.Format(T._("Get %d coins!"), Constants.FACEBOOK_CONNECT_COINS));
        MapPictures.Set(giftsText, T._("Help each other out with gifts!"));
        // Listed in descending score by hand, since nothing here sorts them.
        var samples = new (long id, string name, int score)[]
        {
            (GameManager.Instance.UserId, T._("Me!"), 43875),
            (Constants.USER_RANDOM1, T._("Friend 1"), 37324),
            (Constants.USER_RANDOM2, T._("Friend 2"), 24762),
        };
        // Stops at the shorter of the two arrays: with two rows laid out "Friend 2" is dropped,
        // and a fourth row would not be initialised here.
        for (int i = 0; i < friends.Length && i < samples.Length; i++) friends[i].Init(0, samples[i].id, "", samples[i].name, samples[i].score);
        if (giftIcon is not null) GiftIconAnimator.Animate(giftIcon);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        // The name check skips other windows' events; a "Hide" leaves the last referrer in place.
        if (evt is WindowEvent { action: "Show" } w && w.name == GameObject.Name) referrer = w.category;
    }

    /// <summary>
    /// Passes "" if no matching "Show" has arrived; the Hide that Connect queues carries
    /// OfferFacebookConnectWindow.NAME, not this object's name.
    /// </summary>
    public void ConnectFacebook() => OfferFacebookConnectWindow.Connect(referrer);
}
