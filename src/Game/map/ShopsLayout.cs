using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;
using static Gleamshoal.MapWindowParts;

namespace Gleamshoal;

/// <summary>The layouts of the coin shop, the powerup shop, the starter pack and the payments window.</summary>
/// <remarks>Behaviour in BuyCoinsWindow.cs, BuyPowerupWindow.cs, StarterPackWindow.cs, PaymentsWindow.cs.</remarks>
public static class ShopsLayout
{
    /// <summary>The coin packs the shop lists, by catalogue id.</summary>
    public static readonly int[] CoinPacks = { 1, 2, 3, 4, 5, 6 };
    const float ROW = 190f;

    public static void Build()
    {
        coins();
        powerup();
        starterPack();
        payments();
    }

    static void coins()
    {
        var panel = new Vector2(1060, 1560);
        var (go, cont) = Window(BuyCoinsWindow.NAME, MapWindows.SHOP_Z, panel);
        var w = go.AddComponent<BuyCoinsWindow>();
        w.buyCoinsTitle = Title(cont, 710);
        var sale = w.superSaleCont = new GameObject("SuperSale", cont.Transform);
        sale.Transform.LocalPosition = new Vector3(0, 640, -3);
        Text(sale, "Text", 50, Vector3.Zero, color: Gold).Text = T._("SUPER SALE");
        sale.SetActive(false);
        w.iapsLoadingText = Text(cont, "Loading", 52, new Vector3(0, 0, -2), 900, Pale);

        var scrollGo = new GameObject("Scroll", cont.Transform);
        scrollGo.Transform.LocalPosition = new Vector3(0, 600, -2);
        var content = new GameObject("Content", scrollGo.Transform);
        // The rows stand in front of the area's own touch box, so a tap reaches them.
        content.Transform.LocalPosition = new Vector3(0, 0, -5);
        var rows = new List<BuyCoinsItem>();
        float y = -ROW / 2f;
        foreach (int id in CoinPacks)
        {
            rows.Add(row(content, go, id, y));
            y -= ROW;
        }
        // The starter pack's row comes last, so that hiding it leaves no gap.
        var gift = w.giftCont = new GameObject("Gift", content.Transform);
        gift.Transform.LocalPosition = new Vector3(0, y, 0);
        var giftButton = Button(gift, "Button", Vector3.Zero, new Vector2(940, 170), go, nameof(BuyCoinsWindow.GetGift), "", 54, "item_cont_active");
        w.giftText = Label(giftButton);
        w.giftIcon = Gift(giftButton.GameObject, new Vector3(-360, 4, -3), 0.55f);
        y -= ROW;
        w.items = rows.ToArray();
        var area = w.scrollArea = scrollGo.AddComponent<UIScrollableArea>();
        area.content = content.Transform;
        area.crossLength = 980f;
        area.ContentLength = -y - ROW / 2f;
        area.VisibleLength = 1240f;
        var masks = w.scrollAreaMasks = new GameObject("Masks", cont.Transform);
        Sliced<SlicedSprite>(masks, "Top", "White", new Vector3(0, 608, -8), new Vector2(980, 16)).color = new Color(0.05f, 0.2f, 0.4f, 0.6f);
        Sliced<SlicedSprite>(masks, "Bottom", "White", new Vector3(0, -648, -8), new Vector2(980, 16)).color = new Color(0.05f, 0.2f, 0.4f, 0.6f);
        Finish(go, cont, Close(go, cont, panel));
    }

    static BuyCoinsItem row(GameObject content, GameObject window, int id, float y)
    {
        var go = new GameObject("Pack" + id, content.Transform);
        go.Transform.LocalPosition = new Vector3(0, y, 0);
        var item = go.AddComponent<BuyCoinsItem>();
        item.itemId = id;
        var button = Button(go, "Button", Vector3.Zero, new Vector2(940, 170), go, nameof(BuyCoinsItem.Buy), "", 56, "item_cont");
        SceneParts.Sprite(button.GameObject, "Coins", "Coin", new Vector3(-380, 4, -2), 0.8f + 0.05f * id);
        item.amountText = Text(button.GameObject, "Amount", 64, new Vector3(-200, 20, -2), color: Gold);
        item.freeText = Text(button.GameObject, "Free", 38, new Vector3(-200, -42, -2), color: Pale);
        var price = Sliced<SlicedSprite>(button.GameObject, "PriceBg", "Button", new Vector3(280, 0, -1), new Vector2(260, 120));
        item.costText = Text(price.GameObject, "Cost", 50, new Vector3(0, 4, -2));
        var badge = item.badgeCont = new GameObject("Badge", go.Transform);
        badge.Transform.LocalPosition = new Vector3(60, 0, -6);
        SceneParts.Sprite(badge, "Bg", "badge", Vector3.Zero, 1.3f);
        item.badgeText = Text(badge, "Text", 28, new Vector3(0, 4, -1));
        badge.SetActive(false);
        return item;
    }

    static void powerup()
    {
        var panel = new Vector2(1000, 1200);
        var (go, cont) = Window(BuyPowerupWindow.NAME, MapWindows.SHOP_Z, panel);
        var w = go.AddComponent<BuyPowerupWindow>();
        w.titleText = Title(cont, 510);
        w.powerupBg = SceneParts.Sprite(cont, "Bg", "banner_rays", new Vector3(0, 200, 4), 1.1f);
        w.powerupBg.Color = new Color(1f, 0.9f, 0.6f, 0.5f);
        w.powerupCont = new GameObject("Powerup", cont.Transform);
        w.powerupCont.Transform.LocalPosition = new Vector3(0, 200, 0);
        var badge = new GameObject("Amount", cont.Transform);
        badge.Transform.LocalPosition = new Vector3(150, 90, -120);
        w.amountSprite = SceneParts.Sprite(badge, "Badge", "badge", Vector3.Zero, 1.2f);
        w.amountText = Text(w.amountSprite.GameObject, "Text", 50, new Vector3(0, 4, -1));
        var ps = new GameObject("Sparkles", cont.Transform);
        ps.Transform.LocalPosition = new Vector3(0, 200, -110);
        var emitter = w.powerupPS = ps.AddComponent<ParticleEmitter>();
        emitter.Sprite = GameHost.Current.Resources.LoadSprite("Star");
        emitter.StartColor = new Color(1f, 0.95f, 0.7f, 0.8f);
        emitter.StartSize = 16f;
        emitter.StartSpeed = 80f;
        emitter.StartLifetime = 1f;
        emitter.EmissionRate = 12f;
        w.detailsText = Text(cont, "Details", 46, new Vector3(0, -120, -2), 860);
        var buy = Button(cont, "Buy", new Vector3(0, -400, -3), new Vector2(460, 170), go, nameof(BuyPowerupWindow.Buy), "", 60);
        w.buyText = Label(buy);
        w.buyText.Transform.LocalPosition = new Vector3(-70, 6, -2);
        FitBeside(w.buyText, 460, SceneParts.Sprite(buy.GameObject, "Coin", "Coin", new Vector3(60, 6, -2), 0.55f));
        w.buyCost = Text(buy.GameObject, "Cost", 56, new Vector3(130, 6, -2));
        Finish(go, cont, Close(go, cont, panel, method: nameof(BuyPowerupWindow.Close)));
    }

    static void starterPack()
    {
        var panel = new Vector2(1000, 1300);
        var (go, cont) = Window(StarterPackWindow.NAME, MapWindows.SHOP_Z, panel);
        var w = go.AddComponent<StarterPackWindow>();
        w.titleText = Title(cont, 560);
        w.subtitleText = Text(cont, "Subtitle", 56, new Vector3(0, 450, -2), color: Pale);
        var offer = new GameObject("Offer", cont.Transform);
        offer.Transform.LocalPosition = new Vector3(0, 160, -2);
        Rays(offer, new Vector3(0, 0, 4), 1.2f);
        w.heartSprites = new[]
        {
            SceneParts.Sprite(offer, "Heart1", "Heart", new Vector3(-300, 120, 0), 1.2f),
            SceneParts.Sprite(offer, "Heart2", "Heart", new Vector3(-180, 150, 0), 1.4f),
            SceneParts.Sprite(offer, "Heart3", "Heart", new Vector3(-60, 120, 0), 1.2f),
        };
        w.livesText = Text(offer, "Lives", 48, new Vector3(-180, 10, -1));
        SceneParts.Sprite(offer, "Coins", "Coin", new Vector3(230, 130, 0), 1.5f);
        w.coinsText = Text(offer, "Coins", 48, new Vector3(230, 10, -1), color: Gold);
        SceneParts.Sprite(offer, "Trident", "PowerupBig1", new Vector3(-220, -150, 0), 0.55f);
        SceneParts.Sprite(offer, "Bomb", "PowerupBig2", new Vector3(0, -150, 0), 0.55f);
        SceneParts.Sprite(offer, "Cross", "PowerupBig3", new Vector3(220, -150, 0), 0.55f);
        var off = new GameObject("Off", cont.Transform);
        off.Transform.LocalPosition = new Vector3(360, 430, -8);
        SceneParts.Sprite(off, "Badge", "badge", Vector3.Zero, 1.6f);
        w.offText = Text(off, "Text", 30, new Vector3(0, 4, -1));
        w.timeLeftText = Text(cont, "TimeLeft", 46, new Vector3(0, -260, -2), color: Pale);
        var buy = Button(cont, "Buy", new Vector3(0, -450, -3), new Vector2(460, 170), go, nameof(StarterPackWindow.Buy), "", 62);
        w.buyText = Label(buy);
        Finish(go, cont, Close(go, cont, panel));
    }

    static void payments()
    {
        var panel = new Vector2(900, 700);
        var (go, cont) = Window(PaymentsWindow.NAME, MapWindows.PROMPT_Z, panel);
        var w = go.AddComponent<PaymentsWindow>();
        w.titleText = Title(cont, 250);
        w.descriptionText = Text(cont, "Description", 52, new Vector3(0, 40, -2), 760);
        var ok = Button(cont, "OK", new Vector3(0, -200, -3), new Vector2(380, 150), go, nameof(GUIWindowHorizontal.WindowClose), "", 60);
        w.button = ok.GameObject;
        w.buttonText = Label(ok);
        Finish(go, cont, null);
    }
}
