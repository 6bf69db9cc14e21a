/*
 * Opens the quit question and then a one-button notice over a running level, and checks both by
 * recorded state and by pixels. The run's constructor sets up the plugins, the level and the
 * object that manages the dialogs, then hands one input object to both the window and the
 * director. The director changes that input at fixed frames and stores facts and pictures, which
 * the test reads after the run. Both dialogs go through the same window instance, so the question
 * has to be closed before the notice is opened.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The game's own modal dialog in a real window, over level 101: the quit question with its two
/// buttons, "No" tapped; then the notice with its one button, closed by the back key. Pictures:
/// the level, the question, the notice, all closed.
/// </summary>
[Collection("Window")]
public sealed class NativeDialogWindowTests : IClassFixture<NativeDialogWindowTests.NativeDialogRun>
{
    const string NOTICE = "Sorry, no video is available at the moment. Please try again later!";

    /// <summary>
    /// Holds the state of pointer and keys that the window polls each frame; a value stays in force
    /// until the director changes it.
    /// </summary>
    public sealed class Input : IInputSource
    {
        public Vector2 Pointer = new(5, 5);
        public bool Down, Escape;
        public void Poll(int frame, ref InputSnapshot state)
        {
            state.PointerPosition = Pointer;
            state.PointerDown = Down;
            // Emptied on every poll, since otherwise Escape would stay held after the frame it was
            // meant for.
            state.KeysHeld!.Clear();
            if (Escape) state.KeysHeld.Add(KeyCode.Escape);
        }
    }

    public sealed class Director : ShotDirector
    {
        public Input Keys = null!;
        public readonly Dictionary<string, string> Facts = new();

        /// <summary>
        /// Projects the object's position through the GUI camera into the screen coordinates the
        /// pointer uses and drops the depth. The camera is looked up on each call, so the GUI must
        /// exist by then.
        /// </summary>
        static Vector2 OnScreen(GameObject go)
        {
            var cam = GameObject.Find("/GUI/GUICamera")!.GetComponent<Camera>()!;
            var p = cam.WorldToScreenPoint(go.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        void Fact(string key, object? value) => Facts[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";

        protected override string? Step()
        {
            // True in one step only, so the back key is held for a single frame, between the
            // notice's picture at 200 and the closing check at 320.
            Keys.Escape = Frame == 260;
            switch (Frame)
            {
                // Taken before any dialog opens: the test measures both the darkening and the
                // restored level against this picture.
                case 40: return "1-level";
                case 45:
                    AndroidNativeManager.OpenQuitDialog();
                    return null;
                case 100:
                    Fact("question", NativeDialogWindow.Instance.ShownMessage);
                    Fact("open", GUIWindowHorizontal.WINDOWS_OPEN);
                    return "2-question";
                case 110:
                    // The press starts here and ends at frame 114 with the pointer unmoved, which
                    // makes it a tap on the button.
                    Keys.Pointer = OnScreen(NativeDialogWindow.Instance.noButton.GameObject);
                    Keys.Down = true;
                    return null;
                case 114:
                    Keys.Down = false;
                    return null;
                case 130:
                    // Read before the notice is opened, so it tells of the question alone.
                    Fact("asking after no", AndroidNativeManager.isShowingDialog);
                    AndroidUtils.OkDialog(NOTICE, "OK");
                    return null;
                case 200:
                    Fact("notice", NativeDialogWindow.Instance.ShownMessage);
                    // The question left this button in use on the same dialog instance, so the
                    // notice has to have switched it off.
                    Fact("second button", NativeDialogWindow.Instance.noButton.GameObject.ActiveSelf);
                    return "3-notice";
                case 320:
                    Fact("shown at the end", NativeDialogWindow.Instance.ShownMessage);
                    Fact("open at the end", GUIWindowHorizontal.WINDOWS_OPEN);
                    return "4-closed";
                case 322:
                    Host.RequestQuit();
                    return null;
            }
            return null;
        }
    }

    public sealed class NativeDialogRun : WindowRun
    {
        public Director? Director;
        public readonly Input Keys = new();

        public NativeDialogRun() : base("native-dialog")
        {
            Run(LevelWindow.W, LevelWindow.H, 360, host =>
            {
                host.Plugins.AndroidUtils = new DesktopAndroidUtils(host.Plugins);
                host.Plugins.Dialogs = new NativeDialogs();
                LevelWindow.Open(host, 101);
                // The object bears the name the plugin interface gives for answers and holds the
                // manager whose isShowingDialog the director reads. It is kept across scene loads.
                var manager = new GameObject(IAndroidUtilsPlugin.ANSWER_OBJECT);
                GameObject.DontDestroyOnLoad(manager);
                manager.AddComponent<AndroidNativeManager>();
                var d = Direct<Director>(host);
                // Step writes to Keys from its first call, so the field has to be set here, and to
                // the same object the run polls.
                d.Keys = Keys;
                Director = d;
            }, input: Keys);
        }
    }

    readonly NativeDialogRun run;

    public NativeDialogWindowTests(NativeDialogRun run) => this.run = run;

    /// <summary>
    /// Averages the three channels over a square of 2r + 1 pixels a side, 13 x 13 = 169 by default,
    /// so that a single odd pixel hardly counts. The point must lie at least r pixels inside the
    /// picture.
    /// </summary>
    static float Brightness(Screenshot s, int x, int y, int r = 6)
    {
        float sum = 0;
        int n = 0;
        for (int dy = -r; dy <= r; dy++)
        for (int dx = -r; dx <= r; dx++)
        {
            var c = s.Pixel(x + dx, y + dy);
            sum += (c.R + c.G + c.B) / 3f;
            n++;
        }
        return sum / n;
    }

    /// <summary>
    /// Green has to exceed red by more than 80: red 40 with green 170 passes, while white or grey,
    /// with equal channels, does not.
    /// </summary>
    static bool Teal(Screenshot s, int x, int y) => s.Pixel(x, y).G > s.Pixel(x, y).R + 80;

    [Fact]
    public void The_quit_question_and_the_notice_stand_in_front_of_the_level_with_their_buttons()
    {
        Assert.Equal(0, run.ExitCode);
        // The names start with their number, so sorting gives the order they were taken in; a
        // missing or an extra picture fails here.
        Assert.Equal(["1-level", "2-question", "3-notice", "4-closed"], run.Pictures.Keys.OrderBy(k => k));
        var f = run.Director!.Facts;
        Assert.Equal(("Are you sure you want to quit?", "1"), (f["question"], f["open"]));
        Assert.Equal("False", f["asking after no"]);
        Assert.Equal((NOTICE, "False"), (f["notice"], f["second button"]));
        Assert.Equal(("", "0"), (f["shown at the end"], f["open at the end"]));

        var level = run.Pictures["1-level"];
        var question = run.Pictures["2-question"];
        var notice = run.Pictures["3-notice"];
        // Window pixels: the design area's 1280 x 1920 in a 720 x 1280 window, centred at (360, 640).
        float px = LevelWindow.Px;
        // Design heights count up from the middle and picture rows count down, hence the minus:
        // Y(-185) is 640 + 185 * px, below the centre.
        int Y(float designY) => (int)(640 - designY * px);
        int X(float designX) => (int)(360 + designX * px);
        // The question's two buttons side by side, the notice's one in the middle (probed beside and below their labels).
        Assert.True(Teal(question, X(-340), Y(-185)) && Teal(question, X(340), Y(-185)), "two buttons");
        // Without this check, one wide button reaching across both probes would pass as two.
        Assert.False(Teal(question, X(0), Y(-185)), "a gap between them");
        Assert.True(Teal(notice, X(-110), Y(-185)) && Teal(notice, X(110), Y(-185)), "one button in the middle");
        Assert.False(Teal(notice, X(340), Y(-185)), "no second button");
        // The level behind is darkened, the panel stands out from it.
        Assert.True(Brightness(question, 30, 100) < Brightness(level, 30, 100) * 0.6f, "the level is darkened behind the question");
        // The same corner point serves as the measure of the darkened level, and the panel has to
        // be more than 20 brighter than it.
        Assert.True(Brightness(question, X(-380), Y(200)) > Brightness(question, 30, 100) + 20, "the panel is drawn");
        // All closed: the level as it was.
        Assert.True(Math.Abs(Brightness(run.Pictures["4-closed"], 30, 100) - Brightness(level, 30, 100)) < 6f, "the level shows again");
    }
}
