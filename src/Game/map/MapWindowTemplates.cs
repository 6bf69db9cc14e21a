/*
 * Registers, under string keys, the factories that make the wheel's lights and prize pictures, and
 * builds the rescue creature directly when Rescue is called. MapWindows.Ensure calls Register
 * before the layouts are built. Nothing is built during registration: each factory runs when its
 * template is made, and names its object exactly like its key. Numbers are formatted with the
 * invariant culture, so keys and sprite names don't vary with the device's language.
 */
using System.Globalization;
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;

namespace Gleamshoal;

/// <summary>
/// The templates of the map's windows: the four colours of the wheel's lights ("WheelLight1" … "WheelLight4") and the wheel's prize pictures
/// ("WheelItemCoins" and "WheelItemLives" followed by each amount the server hands out, and the
/// four powerups).
/// </summary>
public static class MapWindowTemplates
{
    /// <summary>The coin and life amounts the wheel's server records use.</summary>
    public static readonly int[] CoinAmounts = { 1, 2, 3, 5, 10, 15, 20, 25, 30, 50, 100 };
    /// <summary>
    /// Each entry becomes one key: 3 gives "WheelItemLives3". An amount missing here gets no
    /// template from Register, so a new prize amount has to be added to its list first.
    /// </summary>
    public static readonly int[] LifeAmounts = { 1, 2, 3, 4, 5 };

    public static void Register(GameHost host)
    {
        var t = host.Templates;
        // The first light's key stands for the whole set, because it is registered first and the
        // rest follow in the same call. A repeated call for the same host therefore ends here.
        if (t.Has("WheelLight1")) return;
        for (int id = 1; id <= 4; id++)
        {
            // A for loop has one variable for all its passes, so a factory capturing id itself
            // would see 5 once the loop has ended. The copy keeps 1 to 4 apart.
            int lightId = id;
            t.Register("WheelLight" + id.ToString(CultureInfo.InvariantCulture), () => light(lightId));
        }
        foreach (int n in CoinAmounts)
        {
            int amount = n;
            t.Register("WheelItemCoins" + n.ToString(CultureInfo.InvariantCulture), () => amountItem("WheelItemCoins", "Coin", amount, 1.1f));
        }
        foreach (int n in LifeAmounts)
        {
            int amount = n;
            t.Register("WheelItemLives" + n.ToString(CultureInfo.InvariantCulture), () => amountItem("WheelItemLives", "Heart", amount, 0.9f));
        }
        t.Register("WheelItemPowerupTrident", () => powerupItem("WheelItemPowerupTrident", Constants.POWERUP_TRIDENT));
        t.Register("WheelItemPowerupBomb", () => powerupItem("WheelItemPowerupBomb", Constants.POWERUP_BOMB));
        t.Register("WheelItemPowerupCross", () => powerupItem("WheelItemPowerupCross", Constants.POWERUP_CROSS));
        // The id passed here picks the picture, as "PowerupBig" plus the number, while the key is
        // spelled out by hand; the two must be kept in step.
        t.Register("WheelItemPowerupTurns", () => powerupItem("WheelItemPowerupTurns", Constants.POWERUP_TURNS_WHEEL));
    }

    /// <summary>The rescue creature of a node ("MapRescue"): its place, a tap area the node wires, and the speech bubble above with its text.</summary>
    public static GameObject Rescue()
    {
        var go = new GameObject(MapRescueScript.TEMPLATE);
        go.AddComponent<BoxTouchArea>().Size = new Vector3(200, 200, 1);
        var s = go.AddComponent<MapRescueScript>();
        s.uiItem = go.AddComponent<UIItem>();
        var bubble = s.speechBubbleCont = new GameObject("SpeechBubble", go.Transform);
        bubble.Transform.LocalPosition = new Vector3(70, 110, -5);
        SceneParts.Sprite(bubble, "Bubble", "speech_bubble", Vector3.Zero);
        s.speechBubbleText = Text(bubble, "Text", 34, new Vector3(0, 8, -1), color: new Color(0.1f, 0.25f, 0.45f));
        return go;
    }

    static GameObject light(int lightId)
    {
        var go = new GameObject("WheelLight" + lightId.ToString(CultureInfo.InvariantCulture));
        // One unit farther back than the light sprite at z 0, so the glow lies behind it.
        var glow = SceneParts.Sprite(go, "Highlight", "wheel_light_glow", new Vector3(0, 0, 1));
        var sprite = SceneParts.Sprite(go, "Light", WheelLight.SpriteName(lightId, true), Vector3.Zero);
        var l = go.AddComponent<WheelLight>();
        l.lightId = lightId;
        l.lightSprite = sprite;
        l.highlight = glow;
        // Comes last, once the id and both renderers are assigned, so the lit state is applied to
        // a complete light.
        l.SetState(true);
        return go;
    }

    static GameObject amountItem(string prefix, string sprite, int amount, float scale)
    {
        var go = new GameObject(prefix + amount.ToString(CultureInfo.InvariantCulture));
        SceneParts.Sprite(go, "Picture", sprite, new Vector3(0, 20, 0), scale);
        // Sits below the picture, which is raised by 20, and one unit in front of it.
        var text = Text(go, "Amount", 56, new Vector3(0, -60, -1), color: Gold);
        text.Text = amount.ToString(CultureInfo.InvariantCulture);
        return go;
    }

    static GameObject powerupItem(string name, int powerupId)
    {
        var go = new GameObject(name);
        SceneParts.Sprite(go, "Picture", "PowerupBig" + powerupId.ToString(CultureInfo.InvariantCulture), Vector3.Zero, 0.75f);
        return go;
    }
}
