using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Dialogs over level 101 in a real window. The board stands over its blurred section; a demo
/// dialog (a sliced panel from "PanelBg", two booster slots from "item_cont" and "item_cont_active",
/// a pulsing close "Button") slides in with the dimmer and its shadow; a nearer one moves the
/// shadow; its button is held down; Escape closes the nearer, a second Escape within a second is
/// ignored, a later one closes the first. Pictures: the level, the slide, the dialog, the nearer
/// one, the held button, after the Escapes, and all closed.
/// </summary>
[Collection("Window")]
public sealed class DialogWindowTests : IClassFixture<DialogWindowTests.DialogRun>
{
    const float FAR_Z = -200, NEAR_Z = -400;

    /// <summary>The test's pointer and keys in place of the mouse and keyboard.</summary>
    public sealed class Input : IInputSource
    {
        public Vector2 Pointer;
        public bool Down, Escape;
        public void Poll(int frame, ref InputSnapshot state)
        {
            state.PointerPosition = Pointer;
            state.PointerDown = Down;
            state.KeysHeld!.Clear();
            if (Escape) state.KeysHeld.Add(KeyCode.Escape);
        }
    }

    public sealed class Director : ShotDirector
    {
        public Input Keys = null!;
        public GUIWindowHorizontal Far = null!, Near = null!;
        public UIButtonTween NearButton = null!;
        public readonly Dictionary<string, string> Facts = new();
        public bool NearShownAfterSecondEscape, FarShownAfterSecondEscape = true;
        public Vector3 HeldScale;
        public float ButtonScaleSpread;
        readonly List<float> pulse = new();

        Vector2 OnScreen(GameObject go)
        {
            var cam = GameObject.Find("/GUI/GUICamera")!.GetComponent<Camera>()!;
            var p = cam.WorldToScreenPoint(go.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        void Fact(string key, object value) => Facts[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;

        protected override string? Step()
        {
            var bg = InterfaceRoot.WindowBg!;
            Keys.Escape = Frame is 240 or 255 or 330;
            switch (Frame)
            {
                case 40: return "1-level";
                case 45:
                    EventManager.Instance.TriggerEvent(new WindowEvent("WindowAlpha", "Show"));
                    EventManager.Instance.TriggerEvent(new WindowEvent("DemoFar", "Show"));
                    return null;
                case 60: return "2-sliding";
                case 100:
                    Fact("shadow z", bg.FirstSprite.Transform.Position.Z);
                    Fact("shadow alpha", bg.FirstSprite.Alpha);
                    Fact("open", GUIWindowHorizontal.WINDOWS_OPEN);
                    return "3-dialog";
                case 105:
                    EventManager.Instance.TriggerEvent(new WindowEvent("DemoNear", "Show"));
                    return null;
                case 150:
                    Fact("nearer shadow z", bg.FirstSprite.Transform.Position.Z);
                    Fact("fading shadow on", bg.SecondSprite.Enabled);
                    return "4-nearer";
                case 190:
                    Keys.Pointer = OnScreen(NearButton.GameObject);
                    Keys.Down = true;
                    return null;
                case 220: // held half a second
                    HeldScale = NearButton.Transform.LocalScale;
                    return "5-held";
                case 222:
                    Keys.Pointer = new Vector2(20, 20); // off the button: letting go there clicks nothing
                    return null;
                case 224:
                    Keys.Down = false;
                    return null;
                case 270:
                    NearShownAfterSecondEscape = Near.isShown;
                    FarShownAfterSecondEscape = Far.isShown;
                    return null;
                case 300:
                    Fact("open after escapes", GUIWindowHorizontal.WINDOWS_OPEN);
                    Fact("shadow z after escapes", bg.FirstSprite.Transform.Position.Z);
                    return "6-escaped";
                case 340:
                    if (GUIWindowHorizontal.WINDOWS_OPEN == 0) EventManager.Instance.TriggerEvent(new WindowEvent("WindowAlpha", "Hide"));
                    return null;
                case 400:
                    Fact("open at the end", GUIWindowHorizontal.WINDOWS_OPEN);
                    Fact("shadows on", bg.FirstSprite.Enabled || bg.SecondSprite.Enabled);
                    Fact("backdrop locked on", GameObject.Find("/GUI/BlurCamera")!.GetComponent<BlurCameraScript>()!.isShown);
                    return "7-closed";
                case 402:
                    Host.RequestQuit();
                    return null;
            }
            // The pulse while both dialogs stand.
            if (Frame is > 150 and < 190) pulse.Add(NearButton.Transform.LocalScale.X);
            if (Frame == 189) ButtonScaleSpread = pulse.Max() - pulse.Min();
            return null;
        }
    }

    public sealed class DialogRun : WindowRun
    {
        public Director? Director;
        public readonly Input Keys = new();

        public DialogRun() : base("dialogs")
        {
            Run(LevelWindow.W, LevelWindow.H, 440, host =>
            {
                LevelWindow.Open(host, 101);
                var d = Direct<Director>(host);
                d.Keys = Keys;
                d.Far = DemoDialog.Build("DemoFar", FAR_Z, new Vector3(640, -900, 0), "Boosters", out _);
                d.Near = DemoDialog.Build("DemoNear", NEAR_Z, new Vector3(640, -1150, 0), "Nearer", out d.NearButton);
                Director = d;
            }, input: Keys);
        }
    }

    readonly DialogRun run;

    public DialogWindowTests(DialogRun run) => this.run = run;

    Dictionary<string, string> Facts => run.Director!.Facts;

    /// <summary>Mean brightness of a patch of the picture, in window pixels from the top left.</summary>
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

    /// <summary>Mean difference between neighbouring pixels along a row: low where the picture is soft.</summary>
    static float Roughness(Screenshot s, int y, int x0, int x1)
    {
        float sum = 0;
        for (int x = x0; x < x1; x++) sum += Screenshot.Distance(s.Pixel(x, y), s.Pixel(x + 1, y));
        return sum / (x1 - x0);
    }

    [Fact]
    public void Dialogs_slide_in_over_the_blurred_level_with_dimmer_and_shadow_and_the_back_key_closes_the_nearest()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["1-level", "2-sliding", "3-dialog", "4-nearer", "5-held", "6-escaped", "7-closed"], run.Pictures.Keys.OrderBy(k => k));
        var level = run.Pictures["1-level"];
        // Below the board the section's picture is soft: no hard edges from pixel to pixel.
        Assert.True(Roughness(level, 1150, 40, 680) < 2.5f, "roughness " + Roughness(level, 1150, 40, 680));

        Assert.Equal(("-110", "0.6", "1"), (Facts["shadow z"], Facts["shadow alpha"], Facts["open"]));
        // Outside the dialog the dimmer and the shadow darken the level; the panel stands out from it.
        var dialog = run.Pictures["3-dialog"];
        Assert.True(Brightness(dialog, 40, 250) < Brightness(level, 40, 250) * 0.45f, "the level is darkened behind the dialog");
        Assert.True(Brightness(dialog, 200, 520) > Brightness(dialog, 40, 250) + 20, "the panel is drawn");
        // The close button's teal is in the middle once the dialog stands, not yet a quarter of a second into its slide.
        static bool teal(Screenshot s, int x, int y) => s.Pixel(x, y).G > s.Pixel(x, y).R + 80;
        Assert.True(teal(dialog, 300, 690), "the button stands in the middle");
        Assert.False(teal(run.Pictures["2-sliding"], 300, 690), "the dialog is still on its way");

        Assert.Equal(("-310", "False"), (Facts["nearer shadow z"], Facts["fading shadow on"]));
        // The shadow now stands in front of the first dialog: where only it shows, it is darker.
        var nearer = run.Pictures["4-nearer"];
        Assert.True(Brightness(nearer, 200, 520) < Brightness(dialog, 200, 520) - 15, "the far dialog is shaded by the nearer one's shadow");
        Assert.True(run.Director!.ButtonScaleSpread > 0.02f, "the close button pulses");

        Assert.Equal(0.9f, run.Director.HeldScale.X, 2);
        Assert.Equal(0.9f, run.Director.HeldScale.Y, 2);
        Assert.False(run.Director.NearShownAfterSecondEscape);
        Assert.True(run.Director.FarShownAfterSecondEscape);
        Assert.Equal(("1", "-110"), (Facts["open after escapes"], Facts["shadow z after escapes"]));
        Assert.Equal(("0", "False", "True"), (Facts["open at the end"], Facts["shadows on"], Facts["backdrop locked on"]));
        // All closed: the level as it was.
        Assert.True(Math.Abs(Brightness(run.Pictures["7-closed"], 40, 250) - Brightness(level, 40, 250)) < 6f, "the level shows again");
    }
}
