/*
 * Builds the node trees of both bottom bars in code and wires their buttons to the scripts that
 * act on them. Build makes the list first and then the confirm bar, each starting from an inactive
 * panel that is filled, wired and only then switched on. Horizontal positions are given from the
 * screen's left edge and converted by x, while heights count up from the panel's own origin. No
 * click is handled here: each button names a target object and the method to call on it. Both bars
 * share the bottom edge, and PowerupBarScript brings the list back when its own bar hides.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;

namespace Gleamshoal;

/// <summary>
/// The two bars along the level screen's bottom edge, each a side panel that slides below the
/// screen: the powerup list (five powerup buttons at x 282 … 1002 and 70 above the bottom, the
/// five-moves button at the right end) and the confirm bar (the chosen powerup's small picture,
/// Cancel, and OK at about (1040, 85 above the bottom)).
/// </summary>
/// <remarks>Behaviour in PowerupsListScript.cs, PowerupBarScript.cs.</remarks>
public static class PowerupBarsLayout
{
    public const float HEIGHT = 180f;
    /// <summary>
    /// Paired by index with ButtonX: the list's loop runs over this array, so an id added here
    /// without a matching position throws while the scene is built. The order is also that of the
    /// script's powerups array.
    /// </summary>
    public static readonly int[] Powerups =
    {
        Constants.POWERUP_TRIDENT, Constants.POWERUP_BOMB, Constants.POWERUP_CROSS, Constants.POWERUP_FISHHOOKS, Constants.POWERUP_TRIPLE_ROCKET,
    };
    /// <summary>Button centres from the screen's left edge.</summary>
    public static readonly float[] ButtonX = { 282, 462, 642, 822, 1002 };
    public const float BUTTON_Y = 70f;
    /// <summary>
    /// X counts from the left edge and still has to go through x. Y also places the confirm bar's
    /// picture and Cancel, so changing it moves all three.
    /// </summary>
    public static readonly Vector2 OkAt = new(1040, 85);
    /// <summary>
    /// Also the touch area. Centres 180 apart leave 12 between neighbours: the first button ends at
    /// 282 + 84 = 366, the next begins at 462 − 84 = 378.
    /// </summary>
    static readonly Vector2 ButtonSize = new(168, 130);

    /// <summary>Both bars under the level screen's top-left node.</summary>
    public static (PowerupsListScript list, PowerupBarScript bar) Build(GameObject screen, float z)
    {
        // Smaller z is in front, so with z = −5000 the confirm bar stands at −5010, before the
        // list.
        return (list(screen, z), confirm(screen, z - 10));
    }

    /// <summary>
    /// Returns the panel still inactive, so that components added to it do not wake before their
    /// fields are set; the caller must activate it as its last step.
    /// </summary>
    static GameObject panel(GameObject screen, string name, float z)
    {
        var go = new GameObject(name, screen.Transform);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var side = go.AddComponent<SidePanelScript>();
        side.position = ScreenPosition.BottomHalf;
        side.height = HEIGHT + 40f;
        return go;
    }

    /// <summary>
    /// Panels have their origin at the screen's middle: at a virtual width of 1280, 282 becomes 282
    /// − 640 = −358.
    /// </summary>
    static float x(float fromLeft) => fromLeft - GUIManager.Instance.VirtualWidth / 2f;

    static PowerupsListScript list(GameObject screen, float z)
    {
        var go = panel(screen, PowerupsListScript.NAME, z);
        var script = go.AddComponent<PowerupsListScript>();
        var back = SceneParts.Sprite(go, "Back", "game_bot_bar", new Vector3(0, HEIGHT / 2f - 6, 20));
        script.backButton = back;
        script.buttonsCont = new GameObject("Buttons", go.Transform);
        var items = new List<PowerupsListItem2>();
        for (int i = 0; i < Powerups.Length; i++) items.Add(powerupButton(script.buttonsCont, Powerups[i], new Vector3(x(ButtonX[i]), BUTTON_Y, -2)));
        script.powerups = items.ToArray();

        var moves = script.movesButton = new GameObject("Moves", go.Transform);
        var itemGo = new GameObject(PowerupsListItem2.NAME_PREFIX + Constants.POWERUP_TURNS5, moves.Transform);
        // Offsets count from the Moves node, not from the screen's edge: 70 − 84 = −14, which
        // meets BUTTON_Y when that node stands at the back picture's height of 84.
        itemGo.Transform.LocalPosition = new Vector3(-110, BUTTON_Y - (HEIGHT / 2f - 6), -2);
        Sliced<SlicedSprite>(itemGo, "Bg", "button_normal", new Vector3(0, 0, 2), ButtonSize);
        SceneParts.Sprite(itemGo, "Picture", GameUtils.GetBigPowerup(Constants.POWERUP_TURNS5), new Vector3(0, 0, -1), 0.8f);
        itemGo.AddComponent<BoxTouchArea>().Size = new Vector3(ButtonSize.X, ButtonSize.Y, 1);
        var item = itemGo.AddComponent<UIItem>();
        item.sendMessageTarget = itemGo;
        // The click finds its method by name on the target, so the target must be the object that
        // carries the component.
        item.SendMessageOnClickMethodName = nameof(PowerupsListItemMoves5.OnClick);
        var tween = itemGo.AddComponent<UIButtonTween>();
        var movesItem = itemGo.AddComponent<PowerupsListItemMoves5>();
        movesItem.button = tween;
        movesItem.highlightPS = sparkles(itemGo);
        go.SetActive(true);
        return script;
    }

    static PowerupsListItem2 powerupButton(GameObject parent, int id, Vector3 at)
    {
        var go = new GameObject(PowerupsListItem2.NAME_PREFIX + id, parent.Transform);
        go.Transform.LocalPosition = at;
        var b = go.AddComponent<PowerupsListItem2>();
        b.powerupId = id;
        // Depths add up: −2 for the button and +2 here put the background level with the panel, in
        // front of the bar's back at 20; picture, badge, count and sparkles follow at ever smaller
        // z.
        b.backgroundSprite = Sliced<SlicedSprite>(go, "Bg", "button_normal", new Vector3(0, 0, 2), ButtonSize);
        b.imageCont = new GameObject("Image", go.Transform);
        SceneParts.Sprite(b.imageCont, "Picture", GameUtils.GetBigPowerup(id), new Vector3(0, 4, -1), 0.72f);
        b.lockedSprite = SceneParts.Sprite(go, "Locked", "booster_lock", new Vector3(0, 0, -1), 0.7f);
        b.lockedSprite.Enabled = false;
        b.numberSprite = SceneParts.Sprite(go, "Badge", "number", new Vector3(58, 44, -3));
        b.numberText = Text(go, "Count", 30, new Vector3(58, 46, -4));
        b.highlightPS = sparkles(go);
        go.AddComponent<BoxTouchArea>().Size = new Vector3(ButtonSize.X, ButtonSize.Y, 1);
        var item = go.AddComponent<UIItem>();
        item.sendMessageTarget = go;
        item.SendMessageOnClickMethodName = nameof(PowerupsListItem2.OnClick);
        go.AddComponent<UIButtonTween>();
        return b;
    }

    static ParticleEmitter sparkles(GameObject parent)
    {
        var go = new GameObject("Highlight", parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -6);
        var ps = go.AddComponent<ParticleEmitter>();
        ps.Sprite = GameHost.Current.Resources.LoadSprite("Star");
        ps.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        ps.StartSize = 18f;
        ps.StartSpeed = 110f;
        ps.StartLifetime = 0.7f;
        // At rate 0 no steady stream comes out until the script holding highlightPS sets it going.
        ps.EmissionRate = 0f;
        return ps;
    }

    static PowerupBarScript confirm(GameObject screen, float z)
    {
        var go = panel(screen, PowerupBarScript.NAME, z);
        var bar = go.AddComponent<PowerupBarScript>();
        SceneParts.Sprite(go, "Back", "game_bot_bar", new Vector3(-GUIManager.Instance.VirtualWidth / 2f - 2f, HEIGHT / 2f - 6, 20));
        // The trident is only the starting picture: PowerupBarScript swaps it on "Show", and keeps
        // the previous one for an id without a small picture.
        bar.imageSprite = SceneParts.Sprite(go, "Picture", "powerup_small_trident", new Vector3(x(200), OkAt.Y, -2));
        Button(go, "Cancel", new Vector3(x(700), OkAt.Y, -2), new Vector2(300, 130), go, nameof(PowerupBarScript.OnCancelClick), T._("Cancel"), 46);
        Button(go, "Ok", new Vector3(x(OkAt.X), OkAt.Y, -2), new Vector2(300, 130), go, nameof(PowerupBarScript.OnOkClick), T._("OK"), 52);
        go.SetActive(true);
        return bar;
    }
}
