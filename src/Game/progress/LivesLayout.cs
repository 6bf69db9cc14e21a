/*
 * Builds the object trees of the lives bar and the lives window in code and hands their texts,
 * sprites and containers to the fields of LivesCoinsBar and LivesWindow, which fill and switch
 * them later. Bar and Window each look first for an instance already under the interface root and
 * return it, so a repeated call builds no second one. Buttons reach their actions by method name
 * on the root object of their tree. The trees are activated last, because both components' Awake
 * writes captions into the fields set here. A smaller z lies nearer to the viewer.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;

namespace Gleamshoal;

/// <summary>
/// The layouts of the lives bar (the map's top bar, under the interface root along the screen's top edge) and of
/// the lives window (a dialog of the interface root).
/// </summary>
/// <remarks>Behaviour in LivesCoinsBar.cs, LivesWindow.cs.</remarks>
public static class LivesLayout
{
    /// <summary>Behind the windows' dimmer, in front of the map.</summary>
    public const float BAR_Z = -5f;
    public const float BAR_HEIGHT = 190f;

    /// <summary>The bar "LivesCoinsBar", or the one already built.</summary>
    public static LivesCoinsBar Bar()
    {
        var root = InterfaceRoot.Ensure();
        if (root.Transform.Find(LivesCoinsBar.NAME)?.GameObject.GetComponent<LivesCoinsBar>() is { } built) return built;
        var go = new GameObject(LivesCoinsBar.NAME);
        // Inactive while it is built: Awake skips the captions of fields that are still null, so
        // it must not run before they are set.
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, BAR_Z);
        var side = go.AddComponent<SidePanelScript>();
        side.position = ScreenPosition.TopHalf;
        // 190 + 20 = 210 high; "Mobile" sits at -95 - 10 = -105, the middle of that, which leaves
        // 10 above and below the background.
        side.height = BAR_HEIGHT + 20f;
        var bar = go.AddComponent<LivesCoinsBar>();

        var mobile = bar.mobileCont = new GameObject("Mobile", go.Transform);
        mobile.Transform.LocalPosition = new Vector3(0, -BAR_HEIGHT / 2f - 10f, 0);
        BarBg(mobile, "LevelBarBg", new Vector3(0, 0, 5), new Vector2(1240, BAR_HEIGHT));

        // The lives: three hearts with the countdown below; a tap opens the lives window.
        var livesButton = Button(mobile, "Lives", new Vector3(-400, 0, -1), new Vector2(400, 170), go, nameof(LivesCoinsBar.AddLives), sprite: "item_cont");
        // Ordered left to right, since updateLives shows the first n and hides the rest. The x
        // positions are -110, 0 and 110; a fourth heart would land at 220, past the button's half
        // width of 200.
        var hearts = new TopBarLife[Constants.MAX_LIVES];
        for (int i = 0; i < hearts.Length; i++)
        {
            var heart = new GameObject("Life" + (i + 1), livesButton.Transform);
            heart.Transform.LocalPosition = new Vector3(-110 + i * 110, 24, -2);
            // The dark twin lies one unit behind the heart and is not given to TopBarLife, whose
            // fgSprite is the bright one.
            SceneParts.Sprite(heart, "Empty", "Heart", new Vector3(0, 0, 1), 0.62f).Color = new Color(0.1f, 0.2f, 0.35f, 0.8f);
            var life = hearts[i] = heart.AddComponent<TopBarLife>();
            life.fgSprite = SceneParts.Sprite(heart, "Heart", "Heart", Vector3.Zero, 0.62f);
        }
        bar.livesMobile = hearts;
        bar.livesTextMobile = Text(livesButton.GameObject, "Countdown", 44, new Vector3(0, -52, -3), color: Pale);

        // The coins: the icon and the balance; a tap opens the coin shop.
        var coinsButton = Button(mobile, "Coins", new Vector3(380, 0, -1), new Vector2(420, 150), go, nameof(LivesCoinsBar.BuyCoins), sprite: "item_cont");
        // Its position is also the answer to a "CoinIconPosition" event.
        bar.coinsIconMobile = SceneParts.Sprite(coinsButton.GameObject, "Coin", "Coin", new Vector3(-130, 4, -2), 0.8f).GameObject;
        bar.coinsTextMobile = Text(coinsButton.GameObject, "Balance", 64, new Vector3(40, 4, -2), color: Gold);
        SceneParts.Sprite(coinsButton.GameObject, "Plus", "number_plus", new Vector3(170, 4, -2), 0.7f);

        // The sale badges between them.
        var sale = bar.coinsSaleCont = new GameObject("CoinsSale", mobile.Transform);
        sale.Transform.LocalPosition = new Vector3(0, 0, -1);
        bar.coinsSaleText = Text(sale, "Title", 34, new Vector3(0, 45, -2), color: Gold);
        bar.coinsSaleOffText = Text(sale, "Off", 44, new Vector3(0, 0, -2));
        bar.coinsSaleLeftText = Text(sale, "Left", 30, new Vector3(0, -45, -2), color: Pale);
        var super = bar.superSaleCont = new GameObject("SuperSale", mobile.Transform);
        super.Transform.LocalPosition = new Vector3(0, 0, -1);
        // Set here because the bar keeps no field for this text, unlike the coin sale's, which it
        // fills itself.
        Text(super, "Title", 40, new Vector3(0, 0, -2), color: Gold).Text = T._("SUPER SALE");
        // Both badges share one place, so at most one may be active; updateCoinsSale, forced in
        // the bar's Start, makes the choice.
        sale.SetActive(false);
        super.SetActive(false);

        // The other layout is never used on these screens.
        var desktop = bar.desktopCont = new GameObject("Desktop", go.Transform);
        bar.playWithFriendsText = Text(desktop, "PlayWithFriends", 40, Vector3.Zero);

        // On the screen's own edge, not in the windows' centred design area.
        go.Transform.SetParent(root.Transform, false);
        InterfaceRoot.SetLayer(go, InterfaceRoot.LAYER_GUI);
        go.SetActive(true);
        return bar;
    }

    /// <summary>The window "LivesWindow", or the one already built.</summary>
    public static LivesWindow Window()
    {
        if (GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + LivesWindow.NAME)?.GetComponent<LivesWindow>() is { } built) return built;
        // The object must bear this name: LivesWindow handles only the window events that carry
        // its object's name.
        var (go, cont) = Dialog(LivesWindow.NAME, LevelScreenWindows.DIALOG_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(1040, 1140));
        var w = go.AddComponent<LivesWindow>();
        w.buyLivesTitle = Text(cont, "Title", 80, new Vector3(0, 470, -2), color: Gold);

        var hearts = new GameObject("Hearts", cont.Transform);
        hearts.Transform.LocalPosition = new Vector3(0, 230, -2);
        var rays = SceneParts.Sprite(hearts, "Highlight", "banner_rays", new Vector3(0, 0, 3), 1.1f);
        rays.Color = new Color(1f, 0.9f, 0.6f, 0.55f);
        // An object of its own, so that the window can turn the rays without turning the hearts.
        w.highlightObj = rays.GameObject;
        w.heartSprites = new[]
        {
            SceneParts.Sprite(hearts, "Heart1", "Heart", new Vector3(-170, -10, 0), 1.9f),
            SceneParts.Sprite(hearts, "Heart2", "Heart", new Vector3(0, 25, -1), 2.4f),
            SceneParts.Sprite(hearts, "Heart3", "Heart", new Vector3(170, -10, 0), 1.9f),
        };
        w.fullLivesText = Text(hearts, "Full", 60, new Vector3(0, -150, -3), color: Gold);

        w.mainText = Text(cont, "Main", 52, new Vector3(0, -20, -2), 860);
        w.rechargeLabel = Text(cont, "RechargeLabel", 46, new Vector3(-70, -130, -2), color: Pale);
        w.rechargeText = Text(cont, "Recharge", 52, new Vector3(180, -130, -2), color: Gold);

        var buy = Button(cont, "Buy", new Vector3(-230, -330, -3), new Vector2(440, 170), go, nameof(LivesWindow.BuyLives), "", 60);
        w.buyLivesButton = buy.GameObject;
        // Fetched before "Cost" is added below, so the search cannot pick up the price instead of
        // the caption.
        w.buyLivesText = buy.GameObject.GetComponentInChildren<TextRenderer>(true);
        w.buyLivesText!.Transform.LocalPosition = new Vector3(-80, 6, -2);
        SceneParts.Sprite(buy.GameObject, "Coin", "Coin", new Vector3(70, 6, -2), 0.55f);
        w.buyLivesCost = Text(buy.GameObject, "Cost", 56, new Vector3(140, 6, -2));
        // In the same place as "Buy": refresh shows this one when the lives are full and "Buy"
        // otherwise, never both.
        var back = Button(cont, "GoBack", new Vector3(-230, -330, -3), new Vector2(480, 170), go, nameof(GUIWindowHorizontal.WindowClose), "", 60);
        w.goBackButton = back.GameObject;
        w.goBackText = back.GameObject.GetComponentInChildren<TextRenderer>(true);
        var ask = Button(cont, "AskFriends", new Vector3(230, -330, -3), new Vector2(440, 170), go, nameof(LivesWindow.AskFriends), "", 52);
        w.askFriendsButton = ask.GameObject;
        w.askFriendsText = ask.GameObject.GetComponentInChildren<TextRenderer>(true);

        var close = CloseButton(cont, new Vector3(470, 520, -4), go, nameof(GUIWindowHorizontal.WindowClose));
        Slide(go, cont, close);
        go.SetActive(true);
        return w;
    }
}
