/*
 * Drives the quit question and the notices through NativeDialogWindow with scripted input and a
 * clock moved by hand. The constructor resets the host, installs the plugins, builds the interface
 * root and then adds the manager that receives the answers. Escape and Tap change the Player's
 * fields, which the host polls, and then let frames pass so the dialog can settle before its state
 * is read. One window serves all messages, so a second one waits until the first is answered.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The quit question and the notices in the game's own modal dialog, on the interface root, headless.</summary>
public class NativeDialogTests
{
    sealed class Player : IInputSource
    {
        public bool Escape, Down;
        /// <summary>
        /// Lies outside the 720 by 1280 screen, so the pointer touches nothing before the first
        /// tap.
        /// </summary>
        public Vector2 Pointer = new(-100, -100);
        public void Poll(int frame, ref InputSnapshot state)
        {
            // The set carries over between polls; without clearing it, a key let go would stay
            // held.
            state.KeysHeld!.Clear();
            if (Escape) state.KeysHeld.Add(KeyCode.Escape);
            state.PointerPosition = Pointer;
            state.PointerDown = Down;
        }
    }

    readonly Player player = new();
    readonly GameHost host;

    public NativeDialogTests()
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = player, Screen = new FixedScreen(720, 1280, 0) });
        host.Plugins.AndroidUtils = new DesktopAndroidUtils(host.Plugins);
        host.Plugins.Dialogs = new NativeDialogs();
        InterfaceRoot.Ensure();
        // Answers are sent to an object by name, so the manager must sit on one called
        // ANSWER_OBJECT.
        new GameObject(IAndroidUtilsPlugin.ANSWER_OBJECT).AddComponent<AndroidNativeManager>();
        // Past the interface root's first frames, in which the back key is ignored.
        host.Steps(12, 0.1f);
    }

    static NativeDialogWindow Dialog => NativeDialogWindow.Instance;

    /// <summary>
    /// The default is 12 steps of 0.1 s, 1.2 s of game time, in which the dialog opens or closes
    /// and its answer is delivered.
    /// </summary>
    void Frames(int n = 12) => host.Steps(n, 0.1f);

    /// <summary>
    /// The key is held for exactly one frame, so one press cannot both open the dialog and answer
    /// it.
    /// </summary>
    void Escape()
    {
        player.Escape = true;
        host.Step(0.1f);
        player.Escape = false;
        Frames();
    }

    /// <summary>A tap at the window point of the object (or at a point given), down and up.</summary>
    void Tap(GameObject? on, Vector2? at = null)
    {
        // The GUI camera turns the object's world position into the window point that the input
        // expects. If no object is given, a point must be, or at!.Value throws.
        var cam = GameObject.Find("/GUI/GUICamera")!.GetComponent<Camera>()!;
        var p = on is null ? at!.Value : new Vector2(cam.WorldToScreenPoint(on.Transform.Position).X, cam.WorldToScreenPoint(on.Transform.Position).Y);
        player.Pointer = p;
        // Move, press and release each get a frame of their own, so the interface sees the pointer
        // arrive first and then both changes of the button at the same point.
        host.Step(0.05f);
        player.Down = true;
        host.Step(0.05f);
        player.Down = false;
        Frames();
    }

    [Theory]
    // how the player answers → quits
    [InlineData("escape", false)]
    [InlineData("no", false)]
    [InlineData("yes", true)]
    public void The_back_key_asks_the_quit_question_in_the_dialog_and_only_yes_quits(string answer, bool quits)
    {
        Escape();
        Assert.True(AndroidNativeManager.isShowingDialog);
        Assert.True(Dialog.window.isShown);
        Assert.Equal(("Are you sure you want to quit?", "Yes", "No"), (Dialog.messageText.Text, Dialog.yesText.Text, Dialog.noText.Text));
        Assert.True(Dialog.noButton.GameObject.ActiveSelf);
        // The count of open windows must go up by one here and return to 0 on closing, as checked
        // below.
        Assert.Equal(1, GUIWindowHorizontal.WINDOWS_OPEN);

        // The back key on an open question counts as "No".
        if (answer == "escape") Escape();
        else Tap((answer == "yes" ? Dialog.yesButton : Dialog.noButton).GameObject);

        Assert.Equal(quits, host.IsQuitting);
        if (quits) return;
        Assert.False(AndroidNativeManager.isShowingDialog);
        Assert.False(Dialog.window.isShown);
        Assert.Equal(0, GUIWindowHorizontal.WINDOWS_OPEN);
        // The next back key asks again.
        Escape();
        Assert.True(Dialog.window.isShown);
    }

    [Fact]
    public void A_notice_waits_behind_an_open_question_and_touches_beside_the_dialog_reach_nothing_behind_it()
    {
        var behind = new GameObject("Behind");
        behind.Transform.LocalPosition = new Vector3(100, -200, 0);
        behind.AddComponent<BoxTouchArea>().Size = new Vector3(150, 150, 1);
        int behindClicks = 0;
        behind.AddComponent<UIItem>().OnClick += () => behindClicks++;
        InterfaceRoot.Add(behind);
        // This tap shows that the item can be hit at all; otherwise an unchanged count under the
        // dialog would prove nothing.
        Tap(behind);
        Assert.Equal(1, behindClicks);

        AndroidNativeManager.OpenQuitDialog();
        // Comes while the question is open, so it must wait: ShownMessage still gives the question
        // after the frames below.
        AndroidUtils.OkDialog("Sorry, no video is available at the moment. Please try again later!", "OK");
        Frames();
        Assert.Equal("Are you sure you want to quit?", Dialog.ShownMessage);
        Tap(behind);
        Assert.Equal(1, behindClicks);

        // Answering the question brings up the waiting notice in the same window, with the first
        // button relabelled "OK" and the second switched off.
        Tap(Dialog.noButton.GameObject);
        Assert.False(AndroidNativeManager.isShowingDialog);
        Assert.Equal(("Sorry, no video is available at the moment. Please try again later!", "OK"), (Dialog.ShownMessage, Dialog.yesText.Text));
        Assert.False(Dialog.noButton.GameObject.ActiveSelf);
        // The notice's one button is also the back key's.
        Escape();
        Assert.Null(Dialog.ShownMessage);
        Assert.False(Dialog.window.isShown);
        Assert.False(host.IsQuitting);
        Tap(behind);
        Assert.Equal(2, behindClicks);
    }

    [Theory]
    // message, with a second button
    [InlineData("Are you sure you want to quit?", true)]
    [InlineData("Sorry, no video is available at the moment. Please try again later!", false)]
    [InlineData("No web browser could be opened. The address is:\nhttps://play.google.com/store/apps/details?id=com.example.a.rather.long.package.name.that.runs.on", false)]
    [InlineData("Es konnte kein Webbrowser geöffnet werden. Die Adresse lautet:\nhttps://play.google.com/store/apps/details?id=com.example.gleamshoal und noch mehr Worte, bis die Zeilen kaum noch in das Fenster passen", true)]
    public void The_panel_holds_its_message_above_its_buttons(string message, bool question)
    {
        if (question) AndroidUtils.YesNoDialog(message, "Yes", "No");
        else AndroidUtils.OkDialog(message, "OK");
        Frames();

        var text = Dialog.messageText.GetWorldBounds();
        var panel = Dialog.panel.GameObject.GetComponent<Renderer>()!.GetWorldBounds();
        // 620 is the panel's least height, with half a unit allowed for rounding; longer messages
        // may make it taller.
        Assert.True(panel.height >= 620f - 0.5f, "never smaller than its design");
        // Compares the top and the sides only. The lower edge of the message is checked against
        // the buttons in the loop.
        Assert.True(text.yMax <= panel.yMax && text.xMin >= panel.xMin && text.xMax <= panel.xMax, $"message {text} in the panel {panel}");
        foreach (var button in question ? new[] { Dialog.yesButton, Dialog.noButton } : new[] { Dialog.yesButton })
        {
            // Measures the button's drawn plate, found among its children.
            var plate = button.GameObject.GetComponentInChildren<SlicedSprite>()!.GameObject.GetComponent<Renderer>()!.GetWorldBounds();
            // Y grows upwards, so the message's yMin above the plate's yMax means they do not
            // overlap, and the plate's yMin above the panel's keeps the button inside.
            Assert.True(text.yMin > plate.yMax && plate.yMin > panel.yMin, $"message {text} above the button {plate} in {panel}");
        }
    }
}
