/*
 * Takes the support form through a failed send and a repeated one, then checks what it showed. The
 * run's constructor starts the local service, writes a settings file that points the game at it
 * and opens the window. From then on the director acts by frame number, typing and pointing
 * through one shared input source, and notes what it sees as strings and pictures. Once the window
 * run is over, the requests that sent a message are kept, and the test only compares these
 * records. The frame numbers form a timeline: each step relies on the earlier taps and typing
 * having taken effect.
 */
using System.Numerics;
using System.Text;
using Gleamshoal.Engine;
using Gleamshoal.Tests;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The support window's first-contact form in a real window against a local stand-in of the
/// support service: a name and a long message typed into the fields, the message wrapped and
/// showing its last lines, then scrolled back with the mouse wheel; "Send" answered with an error
/// (the notice, the form kept with its text), then "Send" again, which sends the same text and is
/// thanked. Pictures: the long message, scrolled back, the error, the kept form, the thanks.
/// </summary>
[Collection("Window")]
public sealed class SupportFormWindowTests : IClassFixture<SupportFormWindowTests.SupportFormRun>
{
    /// <summary>
    /// Has no line breaks of its own, so the lines counted later come from wrapping alone. It must
    /// wrap to at least three lines more than the field shows, or three notches of the wheel could
    /// not scroll back three lines.
    /// </summary>
    public const string LONG = "My pearls are gone since the last update, and the shop still shows the old prices. " +
        "I played level 104 three times and each time the board froze after the second move. The map music also stops " +
        "when I open the settings and comes back only after a restart. On the daily challenge the third task never counts, " +
        "and the prize wheel has not shown up for a week although I play every day. My e-mail is ann.from.the.reef@sea.example " +
        "if you need more details. Could you look into it? Thanks, Ann from the reef";

    /// <summary>The pointer, and characters typed and wheel notches turned on the next frame.</summary>
    public sealed class Player : IInputSource
    {
        /// <summary>
        /// The run hands this same object to the director as its pointer, so a tap made there
        /// reaches the window through Poll.
        /// </summary>
        public readonly DrivenPointer Pointer = new();
        string typed = "";
        float wheel;

        /// <summary>
        /// Adds to what is waiting, so two calls before the next Poll arrive as one text, in call
        /// order.
        /// </summary>
        public void Type(string text) => typed += text;

        public void Turn(float notches) => wheel += notches;

        /// <summary>
        /// Hands over what has gathered since the last poll and empties it, so each character and
        /// notch reaches the game once.
        /// </summary>
        public void Poll(int frame, ref InputSnapshot state)
        {
            Pointer.Poll(frame, ref state);
            // The builder may not exist yet; if it does, the text already in it is kept.
            if (typed.Length > 0) (state.Typed ??= new StringBuilder()).Append(typed);
            typed = "";
            // Set on every poll, also to zero, so a turn lasts one frame and does not go on
            // scrolling.
            state.Wheel = wheel;
            wheel = 0;
        }
    }

    public sealed class Director : ScreenDirector
    {
        public Player Keys = null!;
        /// <summary>
        /// Filled during the run and read by the test afterwards. A fact whose step was not reached
        /// is missing, and looking it up there throws.
        /// </summary>
        public readonly Dictionary<string, string> Seen = new();
        /// <summary>The message field's top edge, in pixels of the picture (origin top-left), and its left and right.</summary>
        public float FieldTop, FieldLeft, FieldRight;
        /// <summary>
        /// The caret can be on in many frames of the span, and only the first of them is to be
        /// taken.
        /// </summary>
        bool longShot;

        static SupportWindow w => SupportLayout.Window();

        static NativeDialogWindow dialog => NativeDialogWindow.Instance;

        /// <summary>
        /// Stores the value as text that does not depend on the machine's culture: true becomes
        /// "True", 7 becomes "7" and null becomes empty. A second call with the same key replaces
        /// the first value.
        /// </summary>
        void fact(string key, object? value) => Seen[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";

        protected override string? Step()
        {
            // Comes before the switch, so it cannot undo a tap made in the same step.
            Release();
            // Fetched on every frame, also before the form is shown at frame 40, so the window
            // must be built before the stepping starts.
            var message = w.messageInput!;
            switch (Frame)
            {
                case 40: EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show")); break;
                case 100: Tap(w.nameInput!.GameObject); break;
                case 106: Keys.Type("Ann"); break;
                case 110: Tap(message.GameObject); break;
                case 116: Keys.Type(LONG); break;
                case 172:
                    // Only moves, with no press, so the pointer rests on the message field when
                    // the wheel turns four frames later.
                    Keys.Pointer.MoveTo(OnScreen(message.GameObject));
                    break;
                case 176: Keys.Turn(3); break;
                case 200:
                    fact("first line after the wheel", message.FirstVisibleLine);
                    return "2-scrolled-back";
                case 202: Tap(w.firstContButton!); break;
                case 280:
                    // The service answers the first send with status 500, so by now the notice is
                    // up and the button's spinner has to be gone.
                    fact("error", dialog.ShownMessage);
                    fact("spinner after the error", w.firstContLoading!.IsEnabled);
                    return "3-send-error";
                case 282: Tap(dialog.yesButton.GameObject); break;
                case 330:
                    fact("shown after the error", Shown(SupportWindow.NAME));
                    fact("name after the error", w.nameInput!.Text);
                    fact("message after the error", message.Text);
                    return "4-text-kept";
                // Nothing is typed between the two sends, so this one can only carry the text the
                // form kept.
                case 332: Tap(w.firstContButton!); break;
                case 420:
                    fact("thanks", dialog.ShownMessage);
                    fact("message after sending", message.Text);
                    fact("shown after sending", Shown(SupportWindow.NAME));
                    return "5-sent";
                case 422: Host.RequestQuit(); break;
            }
            // The long message once the caret blinks on: the picture shows where it stands.
            if (Frame >= 125 && Frame < 170 && !longShot && message.caret!.GameObject.ActiveSelf)
            {
                longShot = true;
                fact("typed", message.Text);
                fact("lines", message.textMesh!.Lines.Count);
                fact("visible lines", message.VisibleLines);
                fact("first line", message.FirstVisibleLine);
                var cam = GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")!.GetComponent<Camera>()!;
                float half = SupportLayout.MESSAGE_HEIGHT / 2f;
                // The two points lie 500 to either side of the field's origin and half its height
                // up, which makes them its top corners.
                var top = cam.WorldToScreenPoint(message.Transform.TransformPoint(new Vector3(-500, half, 0)));
                var right = cam.WorldToScreenPoint(message.Transform.TransformPoint(new Vector3(500, half, 0)));
                // Screen points count up from the bottom and picture rows down from the top: in a
                // window 1280 high, a point at 900 is row 380.
                FieldTop = LevelWindow.H - top.Y;
                (FieldLeft, FieldRight) = (top.X, right.X);
                return "1-long-message";
            }
            return null;
        }
    }

    public sealed class SupportFormRun : WindowRun
    {
        public Director? Director;
        public readonly Player Keys = new();
        public readonly List<TestGameServer.Request> Sent;

        public SupportFormRun() : base("support-form")
        {
            using var support = new TestGameServer();
            // Replies are given in order: an empty history before anything is sent, a failure for
            // the first send and the stored message for the second. Later requests get the empty
            // object set below.
            support.Script("client.php",
                TestGameServer.Reply.Json("{\"lastReadMessageId\":0,\"messages\":[]}"),
                TestGameServer.Reply.Status(500),
                TestGameServer.Reply.Json("{\"lastReadMessageId\":1,\"messages\":[{\"id\":1,\"isUser\":true,\"name\":\"Ann\",\"message\":\"sent\"}]}"));
            support.Always("client.php", TestGameServer.Reply.Json("{}"));
            var settings = Path.Combine(Folder, "config.json");
            File.WriteAllText(settings, "{\"SUPPORT_URL\":\"" + support.BaseUrl + "support/client.php\"}");
            Run(LevelWindow.W, LevelWindow.H, 600, host =>
            {
                // Loads the game's settings together with the run's own file, whose SUPPORT_URL
                // leads to the local service. This comes before the support window is set up, so
                // the address is known by then.
                Config.Load(Path.Combine(host.Resources.ContentRoot, Config.SETTINGS_FOLDER, Config.SETTINGS_FILE), settings);
                var record = ScreenRun<Director>.WonUpTo(110);
                record.userId = 777;
                GameManager.Instance.Init(record);
                LevelScreenWindows.Ensure(host);
                MapManager.Ensure();
                host.Plugins.AndroidUtils = new DesktopAndroidUtils(host.Plugins);
                host.Plugins.Dialogs = new NativeDialogs();
                SupportLayout.Ensure(host);
                var d = Direct<Director>(host);
                // Pointer and keys belong to the one Player that is passed to the run as its
                // input; with another instance the window would see none of the taps or typing.
                d.Pointer = Keys.Pointer;
                d.Keys = Keys;
                Director = d;
            }, "9-last", Keys);
            // Keeps the sends alone, without other requests to the same address, and copies them
            // into a list before the service is disposed at the end of the constructor.
            Sent = support.RequestsTo("client.php").Where(r => r["action"] == "send_message").ToList();
        }
    }

    readonly SupportFormRun run;

    public SupportFormWindowTests(SupportFormRun run) => this.run = run;

    [Fact]
    public void A_long_message_wraps_in_its_field_and_after_a_failed_send_stays_to_be_sent_again()
    {
        Assert.Equal(0, run.ExitCode);
        var s = run.Director!.Seen;
        Assert.Equal(LONG, s["typed"]);
        int lines = int.Parse(s["lines"]), visible = int.Parse(s["visible lines"]);
        Assert.True(lines > visible, lines + " lines in a field of " + visible);
        // The field follows the typing to the end of the text, so its first visible line equals
        // the number of lines hidden above: 12 lines in a field of 7 start at 5, and three notches
        // back make that 2.
        Assert.Equal(lines - visible, int.Parse(s["first line"]));
        Assert.Equal(lines - visible - 3, int.Parse(s["first line after the wheel"]));

        // Cut to the field: the lines above the visible ones leave no trace just above its top edge (right of its label).
        var d = run.Director!;
        var pic = run.Pictures["1-long-message"];
        int bright = 0;
        // Covers nine rows, from 12 to 4 pixels above the edge: an edge at 400 gives rows 388 to
        // 396. The three rows next to the edge are left out.
        for (int y = (int)d.FieldTop - 12; y < (int)d.FieldTop - 3; y++)
            for (int x = (int)((d.FieldLeft + d.FieldRight) / 2); x < (int)d.FieldRight; x++)
            {
                var c = pic.Pixel(x, y);
                // All three channels must be high, so only near-white pixels count as leftover
                // text.
                if (c.R > 180 && c.G > 180 && c.B > 180) bright++;
            }
        Assert.Equal(0, bright);

        Assert.Equal((SupportWindow.ErrorText, "False"), (s["error"], s["spinner after the error"]));
        Assert.Equal(("True", "Ann", LONG), (s["shown after the error"], s["name after the error"], s["message after the error"]));
        Assert.Equal((SupportWindow.ThanksText, "", "False"), (s["thanks"], s["message after sending"], s["shown after sending"]));
        // Both sends carried the same fields; the second was the one that got through.
        Assert.Equal(2, run.Sent.Count);
        // Compares the values in order, without their field names; the next check ties the message
        // and the name to their fields.
        Assert.Equal(run.Sent[0].Form.Select(kv => kv.Value), run.Sent[1].Form.Select(kv => kv.Value));
        Assert.Equal((LONG, "Ann"), (run.Sent[1]["message"], run.Sent[1]["name"]));
        foreach (var shot in new[] { "1-long-message", "2-scrolled-back", "3-send-error", "4-text-kept", "5-sent" })
            Assert.True(run.Pictures.ContainsKey(shot), shot);
    }
}
