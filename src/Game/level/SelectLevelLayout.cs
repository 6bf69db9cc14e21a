using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;

namespace Gleamshoal;

/// <summary>
/// The level window's layout on the design area: the level's name, three big stars, the three
/// booster slots (the three-moves booster, the potion and the rocket combo) and "Play!". The
/// window tutorials point at the slots' and the button's design points.
/// </summary>
/// <remarks>Behaviour in SelectLevelWindow.cs.</remarks>
public static class SelectLevelLayout
{
    /// <summary>Design points (x, y down from the design area's top-left).</summary>
    public static readonly Vector2[] SlotAt = { new(245, 1123), new(640, 1123), new(1035, 1123) };
    public static readonly Vector2 PlayAt = new(640, 1495);
    public static readonly int[] SlotBoosters = { Constants.POWERUP_TURNS3_BOOSTER, Constants.POWERUP_POTION_BOOSTER, Constants.POWERUP_ROCKET_COMBO_BOOSTER };
    static readonly Vector2 SlotSize = new(330, 440);
    /// <summary>
    /// The close button on the panel's top-right corner: the powerup shop opened from a slot is
    /// narrower and keeps its own close button inside its corner, just left of this one, and the two
    /// neither touch nor share a spot a tap could land on.
    /// </summary>
    public static readonly Vector3 CloseAt = new(575, 560, -4);

    static Vector3 local(Vector2 design, float z) => new(design.X - 640, 960 - design.Y, z);

    public static SelectLevelWindow Build()
    {
        var (go, cont) = Dialog(SelectLevelWindow.NAME, LevelScreenWindows.SELECT_LEVEL_Z);
        Panel(cont, new Vector3(0, -50, 5), new Vector2(1180, 1280));
        var w = go.AddComponent<SelectLevelWindow>();
        w.levelText = Text(cont, "Level", 84, new Vector3(0, 480, -2));
        w.bigStars = new BigWindowStar[3];
        for (int i = 0; i < 3; i++)
            w.bigStars[i] = BigStar(cont, "Star" + i, new Vector3((i - 1) * 230, i == 1 ? 320 : 290, -2), i == 1 ? 1f : 0.85f);
        w.boostersText = Text(cont, "Boosters", 52, new Vector3(0, 130, -2));
        w.boosters = new SelectLevelBooster[SlotBoosters.Length];
        for (int i = 0; i < SlotBoosters.Length; i++) w.boosters[i] = slot(cont, SlotBoosters[i], local(SlotAt[i], -3));
        var play = Button(cont, "Play", local(PlayAt, -3), new Vector2(580, 190), go, nameof(SelectLevelWindow.Play), "", 76);
        w.playText = play.GameObject.GetComponentInChildren<TextRenderer>(true);
        var close = CloseButton(cont, CloseAt, go, nameof(SelectLevelWindow.Close));
        Slide(go, cont, close);
        go.SetActive(true);
        return w;
    }

    static SelectLevelBooster slot(GameObject parent, int boosterId, Vector3 at)
    {
        var go = new GameObject("Booster" + boosterId, parent.Transform);
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<SelectLevelBooster>();
        s.boosterId = boosterId;
        s.bgSprite = Sliced<SlicedRepeatSprite>(go, "Bg", "item_cont", new Vector3(0, 0, 4), SlotSize);
        s.imageCont = new GameObject("Image", go.Transform);
        s.imageCont.Transform.LocalPosition = new Vector3(0, 50, 0);
        s.lockedImage = SceneParts.Sprite(go, "Locked", "booster_lock", new Vector3(0, 50, -1)).GameObject;
        s.title = Text(go, "Title", 36, new Vector3(0, -95, -2), 300);
        s.buttonObj = new GameObject("Buy", go.Transform);
        s.buttonObj.Transform.LocalPosition = new Vector3(0, -165, -2);
        SceneParts.Sprite(s.buttonObj, "Coin", "Coin", new Vector3(-45, 0, 0), 0.6f);
        s.coinText = Text(s.buttonObj, "Price", 48, new Vector3(25, 2, 0));
        s.amountObj = new GameObject("Stock", go.Transform);
        s.amountObj.Transform.LocalPosition = new Vector3(120, 175, -4);
        SceneParts.Sprite(s.amountObj, "Badge", "number", Vector3.Zero, 1.1f);
        s.amountText = Text(s.amountObj, "Count", 36, new Vector3(0, 2, -1));
        s.tick = SceneParts.Sprite(go, "Tick", "booster_tick", new Vector3(0, -165, -3)).GameObject;
        go.AddComponent<BoxTouchArea>().Size = new Vector3(SlotSize.X, SlotSize.Y, 1);
        var item = go.AddComponent<UIItem>();
        item.sendMessageTarget = go;
        item.SendMessageOnClickMethodName = nameof(SelectLevelBooster.OnClick);
        s.tween = go.AddComponent<UIButtonTween>();
        return s;
    }
}
