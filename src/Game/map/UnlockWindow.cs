using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The section unlock window: the stars against the next section's requirement, three slots for
/// friends who helped, and opening the section at once for coins (the coin shop when they are
/// short, which tries again as it hides).
/// </summary>
/// <remarks>Laid out in MapMetaLayout.cs.</remarks>
public sealed class UnlockWindow : SafeEventListener
{
    public const string NAME = "UnlockWindow";

    public TextRenderer? titleText, subtitleText, starsText, collectStarsText, unlockCoinsText, unlockCoinsCost, askFriendsText, friendsTitleText;
    public PlayerIconScript[] playerIcons = [];
    public SpriteRenderer[] playerCompleteIcons = [];
    public TextRenderer[] orTexts = [];

    protected override void Start()
    {
        MapPictures.Set(titleText, T._("Unlock"));
        MapPictures.Set(subtitleText, T._("Unlock More Levels!"));
        MapPictures.Set(friendsTitleText, T._("Ask your friends to help you unlock more levels. You can ask as many friends as you want!"));
        MapPictures.Set(unlockCoinsText, T._("Unlock now!"));
        MapPictures.Set(askFriendsText, T._("Ask Friends"));
        MapPictures.Set(collectStarsText, T._("Collect Stars:"));
        foreach (var or in orTexts) or.Text = T._("- or -");
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w)
        {
            if (w.name == GameObject.Name && w.action == "Show") UpdateContent();
        }
        else if (evt is ValueUpdateEvent v && (v.type == ValueUpdateEvent.MESSAGES || v.type == ValueUpdateEvent.ALL))
            UpdateContent();
    }

    public void UpdateContent()
    {
        var gm = GameManager.Instance;
        var section = gm.GetNextSectionToUnlock();
        MapPictures.Set(starsText, section is null ? "" : Printf.Format("%d / %d", gm.GetAllStars(), section.unlockStars));
        MapPictures.Set(unlockCoinsCost, Printf.Format("%d", Constants.UNLOCK_SECTION_COINS));
        var friends = gm.SectionUnlockFriends;
        for (int i = 0; i < Constants.NUM_SECTION_UNLOCK_FRIENDS; i++)
        {
            bool helped = i < friends.Count;
            if (i < playerIcons.Length) playerIcons[i].Init(helped ? friends[i] : Constants.USER_UNKNOWN, "", "");
            if (i < playerCompleteIcons.Length) playerCompleteIcons[i].Enabled = helped;
        }
    }

    public void AskFriends()
    {
        AnalyticsManager.Instance.SendEvent("SectionUnlockAskFriends");
        var bus = EventManager.Instance;
        bus.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", 1));
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
    }

    public void UnlockCoins()
    {
        var gm = GameManager.Instance;
        var section = gm.GetNextSectionToUnlock();
        if (section is null) return;
        var bus = EventManager.Instance;
        if (gm.Coins < Constants.UNLOCK_SECTION_COINS)
        {
            bus.QueueEvent(new WindowEvent(NAME, "Hide"));
            bus.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Show", "unlock", _ =>
            {
                if (GameManager.Instance.Coins >= Constants.UNLOCK_SECTION_COINS) UnlockCoins();
            }));
            return;
        }
        // The opening, the payment and the report are one write of the record.
        using (Prefs.BeginSaveScope())
        {
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_UNLOCK_SECTION_COINS });
            gm.UnlockSection(section.id);
            gm.Coins -= Constants.UNLOCK_SECTION_COINS;
        }
        AnalyticsManager.Instance.CoinsSpent("unlock_section", Constants.UNLOCK_SECTION_COINS);
        AudioMgr.Instance.PlaySound("gui_coins", 1, 0f);
        AnalyticsManager.Instance.SectionUnlocked("coins");
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
    }
}
