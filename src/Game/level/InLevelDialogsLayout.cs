/*
 * Builds three dialogs in code, one method for each. Every builder takes an object and a content
 * container from Dialog, adds the panel and the behaviour script, and stores the created texts and
 * buttons in the script's fields. Buttons reach the script by method name, given with nameof so
 * that a rename is caught when compiling. The two larger windows finish with Slide, while the
 * shuffling notice sets up its own GUIWindowVertical. Activation comes last, once the fields are
 * filled.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;

namespace Gleamshoal;

/// <summary>
/// The in-level dialogs' layouts: the short shuffling notice, the stuck-board window with its
/// paid and leaving buttons, and the out-of-moves window with the goals still open, the five
/// moves for coins, the wheel's place, giving up and the countdown.
/// </summary>
/// <remarks>Behaviour in NoTurnsPossibleShuffling.cs, NoPossibleTurnsWindow.cs, OutOfTurnsScript.cs.</remarks>
public static class InLevelDialogsLayout
{
    const float PRICE_BUTTON_WIDTH = 440f, BUY_MOVES_WIDTH = 600f;

    public static void Build()
    {
        shuffling();
        noPossibleTurns();
        outOfTurns();
    }

    static NoTurnsPossibleShuffling shuffling()
    {
        var (go, cont) = Dialog(NoTurnsPossibleShuffling.NAME, LevelScreenWindows.NOTICE_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(900, 340));
        var n = go.AddComponent<NoTurnsPossibleShuffling>();
        n.noTurnsText = Text(cont, "NoMoves", 64, new Vector3(0, 50, -2));
        n.shufflingText = Text(cont, "Shuffling", 48, new Vector3(0, -60, -2), color: Pale);
        // The notice configures its window component directly, without a background and with a 0.4
        // animation, and adds itself to the interface root.
        var w = go.AddComponent<GUIWindowVertical>();
        w.windowCont = cont;
        w.showBackground = false;
        w.animationTime = 0.4f;
        InterfaceRoot.Add(go);
        go.SetActive(true);
        return n;
    }

    /// <summary>A button with its label left of a coin and a price.</summary>
    static (UIItem item, TextRenderer label, TextRenderer price) priceButton(GameObject parent, string name, Vector3 at, GameObject target, string method)
    {
        var item = Button(parent, name, at, new Vector2(PRICE_BUTTON_WIDTH, 160), target, method, "", 56);
        // The label is looked up before the price text is added below, so the search cannot return
        // the price instead.
        var label = item.GameObject.GetComponentInChildren<TextRenderer>(true)!;
        label.Transform.LocalPosition = new Vector3(-70, 6, -2);
        var coin = SceneParts.Sprite(item.GameObject, "Coin", "Coin", new Vector3(85, 6, -2), 0.55f);
        // The coin has to exist and the label has to be in place before this fit, which takes both
        // along with the button's width.
        FitBeside(label, PRICE_BUTTON_WIDTH, coin);
        var price = Text(item.GameObject, "Price", 48, new Vector3(150, 6, -2));
        return (item, label, price);
    }

    static NoPossibleTurnsWindow noPossibleTurns()
    {
        var (go, cont) = Dialog(NoPossibleTurnsWindow.NAME, LevelScreenWindows.DIALOG_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(1040, 880));
        var w = go.AddComponent<NoPossibleTurnsWindow>();
        // Only the description hangs under Main; the buttons are children of the content
        // container, so switching Main off leaves them as they are.
        w.mainCont = new GameObject("Main", cont.Transform);
        w.descriptionText = Text(w.mainCont, "Description", 50, new Vector3(0, 160, -2), 860);
        // Add and Return occupy the same place, so only one of them can sensibly show at a time.
        var add = priceButton(cont, "Add", new Vector3(-235, -250, -3), go, nameof(NoPossibleTurnsWindow.AddAnemone));
        var back = priceButton(cont, "Return", new Vector3(-235, -250, -3), go, nameof(NoPossibleTurnsWindow.AddBubble));
        w.anemonesButton = add.item.GameObject;
        w.anemonesText = add.label;
        w.bubblesButton = back.item.GameObject;
        w.bubblesText = back.label;
        // The order is the price of Add, then the price of Return.
        w.unstuckTexts = new[] { add.price, back.price };
        var giveUp = Button(cont, "GiveUp", new Vector3(235, -250, -3), new Vector2(420, 160), go, nameof(NoPossibleTurnsWindow.Retry), "", 56);
        w.giveUpButton = giveUp.GameObject;
        w.giveUpText = giveUp.GameObject.GetComponentInChildren<TextRenderer>(true);
        // Centred and 480 wide, this button spans -240 to 240 and would overlap the paid button
        // (-455 to -15) and GiveUp (25 to 445), so it belongs to a state without them. It calls
        // the same Retry method as GiveUp.
        var retry = Button(cont, "Retry", new Vector3(0, -250, -3), new Vector2(480, 170), go, nameof(NoPossibleTurnsWindow.Retry), "", 60);
        w.retryButton = retry.GameObject;
        w.retryText = retry.GameObject.GetComponentInChildren<TextRenderer>(true);
        Slide(go, cont, null);
        go.SetActive(true);
        return w;
    }

    static OutOfTurnsScript outOfTurns()
    {
        var (go, cont) = Dialog(OutOfTurnsScript.NAME, LevelScreenWindows.DIALOG_Z);
        Panel(cont, new Vector3(0, -30, 5), new Vector2(1100, 1260));
        var w = go.AddComponent<OutOfTurnsScript>();
        w.noMoreMovesText = Text(cont, "Title", 80, new Vector3(0, 480, -2));
        w.victoryConditions = GoalsPanel.Build(cont, TextFont, new Vector3(0, 220, -40));
        w.victoryConditions.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        w.goOnPlayingText = Text(cont, "GoOn", 56, new Vector3(0, 20, -2));
        var buy = priceButton(cont, "BuyMoves", new Vector3(0, -170, -3), go, nameof(OutOfTurnsScript.BuyMoves));
        // priceButton makes a button 440 by 160; the background and the touch area are enlarged
        // separately and must keep the same size, or taps would not match the picture.
        buy.item.GameObject.GetComponentInChildren<SlicedSprite>(true)!.dimensions = new Vector2(BUY_MOVES_WIDTH, 190);
        buy.item.GameObject.GetComponent<BoxTouchArea>()!.Size = new Vector3(BUY_MOVES_WIDTH, 190, 1);
        buy.label.Transform.LocalPosition = new Vector3(-95, 6, -2);
        buy.label.Size = 64;
        // Found by the name priceButton gives the coin, so the two must be renamed together.
        var coin = buy.item.GameObject.Transform.Find("Coin")!;
        coin.LocalPosition = new Vector3(150, 6, -2);
        // Fitted again because the first fit used the width of 440 and the coin at 85; here the
        // button is 600 wide, the coin sits at 150 and the label is larger.
        FitBeside(buy.label, BUY_MOVES_WIDTH, coin.GameObject.GetComponent<SpriteRenderer>()!);
        buy.price.Transform.LocalPosition = new Vector3(215, 6, -2);
        w.buyMovesText = buy.label;
        w.buyMovesCost = buy.price;
        var giveUp = Button(cont, "GiveUp", new Vector3(0, -420, -3), new Vector2(440, 150), go, nameof(OutOfTurnsScript.GiveUp), "", 52);
        w.giveUpText = giveUp.GameObject.GetComponentInChildren<TextRenderer>(true);
        var clock = new GameObject("Countdown", cont.Transform);
        clock.Transform.LocalPosition = new Vector3(430, 500, -3);
        SceneParts.Sprite(clock, "Ring", "countdown_ring", Vector3.Zero);
        w.timeLeftText = Text(clock, "Seconds", 56, new Vector3(0, 4, -1));
        // The whole button is its content here: while the wheel is off, nothing of it shows or takes a tap.
        var wheel = new GameObject("WheelButton", cont.Transform);
        // With a touch area of 200 the wheel spans -520 to -320, which keeps it inside the panel's
        // left edge at -550 and 20 clear of the buy button, whose left edge is at -300.
        wheel.Transform.LocalPosition = new Vector3(-420, -170, -3);
        wheel.AddComponent<BoxTouchArea>().Size = new Vector3(200, 200, 1);
        var wb = w.wheelButton = wheel.AddComponent<WheelButton>();
        var item = wheel.AddComponent<UIItem>();
        // Taps go to the wheel object itself, where WheelButton sits, and not to the window script
        // as with the other buttons.
        item.sendMessageTarget = wheel;
        item.SendMessageOnClickMethodName = nameof(WheelButton.ShowWheelWindow);
        wheel.AddComponent<UIButtonTween>();
        wb.wheelSprite = SceneParts.Sprite(wheel, "Wheel", "PowerupBig22", Vector3.Zero).GameObject;
        wb.wheelSprite.AddComponent<RaysRotationScript>();
        // The angle comes from the WheelButton component, so that has to be added before the
        // picture is turned.
        wb.wheelSprite.Transform.LocalEulerAngles = new Vector3(0, 0, wb.initialRotation);
        wb.exclamationMark = SceneParts.Sprite(wheel, "Exclamation", "exclamation", new Vector3(70, 70, -2)).GameObject;
        Slide(go, cont, giveUp);
        // Activated last, so code that runs on activation finds the script's fields already set.
        go.SetActive(true);
        return w;
    }
}
