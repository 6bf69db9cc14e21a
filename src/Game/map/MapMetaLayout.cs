/*
 * Builds four map windows in code, one method per window, which Build runs in turn. Each method
 * takes the same path: Window gives the window object and its content node, the behaviour
 * component goes on the window object, the parts made under the content node are stored in that
 * component's fields, and Finish comes last with the close control or null. Buttons are given the
 * window object and a handler's method name, which ties a press to the behaviour on that object.
 * Nothing is kept here between calls; the components hold the references.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;
using static Gleamshoal.MapWindowParts;

namespace Gleamshoal;

/// <summary>The layouts of the rescue windows, the section unlock window and the daily-challenge window.</summary>
/// <remarks>Behaviour in MapRescueWindow.cs, MapRescueInfoWindow.cs, UnlockWindow.cs, DailyChallengeWindow.cs.</remarks>
public static class MapMetaLayout
{
    /// <summary>How far the unlock window's row of stars keeps from the panel's sides.</summary>
    const float PANEL_MARGIN = 60f;

    public static void Build()
    {
        rescueInfo();
        rescue();
        unlock();
        challenge();
    }

    /// <summary>
    /// The title's y is half the panel height less 90, here 1040 / 2 - 90 = 430. The other three
    /// windows keep the same distance, so a change of panel height needs a new title y.
    /// </summary>
    static void rescueInfo()
    {
        var panel = new Vector2(1000, 1040);
        var (go, cont) = Window(MapRescueInfoWindow.NAME, MapWindows.DIALOG_Z, panel);
        var w = go.AddComponent<MapRescueInfoWindow>();
        w.titleText = Title(cont, 430);
        w.subtitleText = Text(cont, "Subtitle", 56, new Vector3(0, 320, -2), color: Pale);
        // An empty holder: the layout only fixes the place, and no creature is made here. Its z of
        // -60 keeps it well apart from the texts at -2.
        w.matchableCont = new GameObject("Creature", cont.Transform);
        w.matchableCont.Transform.LocalPosition = new Vector3(0, 90, -60);
        w.descriptionText = Text(cont, "Description", 48, new Vector3(0, -150, -2), 820);
        // The handler is named through nameof, so renaming the method keeps the button in step,
        // but the compiler does not check that its signature suits a click.
        var ok = Button(cont, "OK", new Vector3(0, -370, -3), new Vector2(420, 160), go, nameof(MapRescueInfoWindow.OnButton), "", 60);
        w.buttonText = Label(ok);
        Finish(go, cont, Close(go, cont, panel));
    }

    static void rescue()
    {
        var panel = new Vector2(1000, 1140);
        var (go, cont) = Window(MapRescueWindow.NAME, MapWindows.DIALOG_Z, panel);
        var w = go.AddComponent<MapRescueWindow>();
        w.titleText = Title(cont, 480);
        w.raysBg = Rays(cont, new Vector3(0, 160, 4), 1.3f);
        w.matchableCont = new GameObject("Creature", cont.Transform);
        w.matchableCont.Transform.LocalPosition = new Vector3(-170, 160, -60);
        w.giftCont = Gift(cont, new Vector3(170, 150, -3), 1f);
        // Set almost on the gift's spot, at z -20 against the gift's -3, so the two share the
        // place to the right of the creature.
        w.rewardCont = Reward(cont, go, new Vector3(170, 160, -20));
        w.descriptionText = Text(cont, "Description", 50, new Vector3(0, -170, -2), 820);
        var button = Button(cont, "Button", new Vector3(0, -400, -3), new Vector2(440, 170), go, nameof(MapRescueWindow.OnButton), "", 62);
        w.buttonText = Label(button);
        // Null stands where the other windows pass a close control, so OnButton is the one handler
        // wired in this layout.
        Finish(go, cont, null);
    }

    static void unlock()
    {
        var panel = new Vector2(1060, 1500);
        var (go, cont) = Window(UnlockWindow.NAME, MapWindows.DIALOG_Z, panel);
        var w = go.AddComponent<UnlockWindow>();
        w.titleText = Title(cont, 660);
        w.subtitleText = Text(cont, "Subtitle", 56, new Vector3(0, 560, -2), color: Pale);
        // The stars' way: the words and the count on either side of the star, each kept off it
        // whatever its length (four digits of stars and of the requirement).
        var star = SceneParts.Sprite(cont, "Star", "Star", new Vector3(90, 440, -2), 0.9f);
        w.collectStarsText = Text(cont, "CollectStars", 50, new Vector3(0, 440, -2));
        // The limits are the panel's edges less the margin: -530 + 60 = -470 on this side and 530
        // - 60 = 470 for the count.
        LeftOf(w.collectStarsText, star, -panel.X / 2f + PANEL_MARGIN);
        w.starsText = Text(cont, "Stars", 56, new Vector3(0, 440, -2), color: Gold);
        RightOf(w.starsText, star, panel.X / 2f - PANEL_MARGIN);
        var ors = new List<TextRenderer> { Text(cont, "Or1", 44, new Vector3(0, 350, -2), color: Pale) };
        // The friends' way.
        w.friendsTitleText = Text(cont, "FriendsTitle", 42, new Vector3(0, 240, -2), 900);
        var icons = new PlayerIconScript[Constants.NUM_SECTION_UNLOCK_FRIENDS];
        var ticks = new SpriteRenderer[Constants.NUM_SECTION_UNLOCK_FRIENDS];
        // One index ties a friend's icon to its tick in both arrays. The x step gives -260, 0 and
        // 260, centred for three slots; a fourth would stand at 520, its 190-wide frame reaching
        // 615, past the panel's edge at 530.
        for (int i = 0; i < icons.Length; i++)
        {
            var slot = new GameObject("Friend" + (i + 1), cont.Transform);
            slot.Transform.LocalPosition = new Vector3(-260 + 260 * i, 60, -2);
            Sliced<SlicedSprite>(slot, "Frame", "item_cont", new Vector3(0, 0, 1), new Vector2(190, 190));
            var icon = icons[i] = slot.AddComponent<PlayerIconScript>();
            icon.iconRenderer = SceneParts.Sprite(slot, "Picture", PlayerIconScript.PlaceholderOf(Constants.USER_UNKNOWN), Vector3.Zero);
            ticks[i] = SceneParts.Sprite(slot, "Tick", "tick", new Vector3(70, -70, -2));
            // Switches off the renderer alone, so the tick stays in the array, ready to be enabled
            // for its friend.
            ticks[i].Enabled = false;
        }
        w.playerIcons = icons;
        w.playerCompleteIcons = ticks;
        var ask = Button(cont, "AskFriends", new Vector3(0, -130, -3), new Vector2(480, 150), go, nameof(UnlockWindow.AskFriends), "", 54);
        w.askFriendsText = Label(ask);
        ors.Add(Text(cont, "Or2", 44, new Vector3(0, -250, -2), color: Pale));
        // The coins' way.
        var coins = Button(cont, "UnlockCoins", new Vector3(0, -420, -3), new Vector2(600, 180), go, nameof(UnlockWindow.UnlockCoins), "", 56);
        w.unlockCoinsText = Label(coins);
        // Moved left of the button's centre to leave room for the coin at 150 and the cost at 215,
        // both placed relative to the button.
        w.unlockCoinsText.Transform.LocalPosition = new Vector3(-80, 6, -2);
        SceneParts.Sprite(coins.GameObject, "Coin", "Coin", new Vector3(150, 6, -2), 0.55f);
        w.unlockCoinsCost = Text(coins.GameObject, "Cost", 56, new Vector3(215, 6, -2));
        // ToArray copies the list, so every "or" text must be added before this.
        w.orTexts = ors.ToArray();
        Finish(go, cont, Close(go, cont, panel));
    }

    static void challenge()
    {
        var panel = new Vector2(1060, 1500);
        var (go, cont) = Window(DailyChallengeWindow.NAME, MapWindows.DIALOG_Z, panel);
        var w = go.AddComponent<DailyChallengeWindow>();
        w.titleText = Title(cont, 660);
        w.subtitleText = Text(cont, "Subtitle", 44, new Vector3(0, 560, -2), 900, Pale);
        w.timeLeftText = Text(cont, "TimeLeft", 56, new Vector3(0, 470, -2), color: Gold);
        // The rows hang under one node, so they can be moved or hidden together. With the node at
        // y 100 they stand at 330, 100 and -130 in the window; 200 high and 230 apart, they leave
        // gaps of 30.
        var tasks = w.challengeCont = new GameObject("Tasks", cont.Transform);
        tasks.Transform.LocalPosition = new Vector3(0, 100, -2);
        w.item1 = row(tasks, 1, 230);
        w.item2 = row(tasks, 2, 0);
        w.item3 = row(tasks, 3, -230);
        w.congratulationsText = Text(cont, "Congratulations", 80, new Vector3(0, 300, -4), color: Gold);
        // Starts hidden because its y of 300 falls within the first row's band, 230 to 430.
        w.congratulationsText.GameObject.SetActive(false);
        w.giftIcon = Gift(cont, new Vector3(0, -380, -3), 0.8f);
        // At z -30 it lies beyond the rows' bubble holders, which come to -2 - 20 = -22.
        w.rewardCont = Reward(cont, go, new Vector3(0, 60, -30));
        var get = Button(cont, "GetReward", new Vector3(0, -590, -3), new Vector2(440, 170), go, nameof(DailyChallengeWindow.GetReward), "", 62);
        w.mainButton = get.GameObject;
        w.mainButtonText = Label(get);
        Finish(go, cont, Close(go, cont, panel));
    }

    static DailyChallengeItemScript row(GameObject parent, int n, float y)
    {
        var go = new GameObject("Task" + n, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, y, 0);
        Sliced<SlicedSprite>(go, "Bg", "item_cont", new Vector3(0, 0, 2), new Vector2(940, 200));
        var r = go.AddComponent<DailyChallengeItemScript>();
        r.bubbleCont = new GameObject("Bubble", go.Transform);
        r.bubbleCont.Transform.LocalPosition = new Vector3(-360, 0, -20);
        // Makes one task picture, hidden. The sprite name comes from the object name, "Star"
        // giving "task_star", so a new picture needs a sprite named that way. They all share one
        // spot, so showing two at once would overlap them.
        GameObject bubble(string name)
        {
            var b = SceneParts.Sprite(go, name, "task_" + name.ToLowerInvariant(), new Vector3(-360, 0, -1)).GameObject;
            b.SetActive(false);
            return b;
        }
        r.bubbleStar = bubble("Star");
        r.bubbleFacebook = bubble("Facebook");
        r.bubbleEnvelope = bubble("Envelope");
        r.bubbleLife = bubble("Life");
        r.bubbleTurtle = bubble("Turtle");
        r.bubblePowerup = bubble("Powerup");
        r.bubbleBooster = bubble("Booster");
        r.bubbleFlashy = bubble("Flashy");
        r.bubbleWheel = bubble("Wheel");
        // Holds the same objects as the fields above, so they can be handled in one loop; a
        // picture added as a field must be added here too.
        r.bubbleAll = new[] { r.bubbleStar, r.bubbleFacebook, r.bubbleEnvelope, r.bubbleLife, r.bubbleTurtle, r.bubblePowerup, r.bubbleBooster, r.bubbleFlashy, r.bubbleWheel };
        r.titleText = Text(go, "Title", 46, new Vector3(-220, 30, -2));
        // Left alignment makes the text grow rightwards from x -220, away from the picture at
        // -360.
        r.titleText.Alignment = TextAlignment.Left;
        r.progressText = Text(go, "Progress", 38, new Vector3(-220, -40, -2), color: Pale);
        r.progressText.Alignment = TextAlignment.Left;
        SceneParts.Sprite(go, "Checkbox", "checkbox", new Vector3(370, 0, -1));
        // Same spot as the box but z -2 against -1. The row keeps a reference to the tick and none
        // to the box, which stays as it is.
        r.checkboxCheck = SceneParts.Sprite(go, "Check", "tick", new Vector3(370, 0, -2));
        return r;
    }
}
