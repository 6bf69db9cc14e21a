/*
 * Feeds pointer, wheel and key input to a real UIManager and checks how the widgets answer. The
 * constructor makes a host with a driven pointer, and Press, Drag, Release and Tap change that
 * pointer and step one frame, since input reaches a widget only in a step. The text field tests
 * replace the host with one that reads a script whose leading numbers are frames. Widgets must be
 * built after their host and stepped once before they are used. World coordinates have their
 * origin in the screen's centre, while pointer and script positions count pixels from the bottom
 * left.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The input widgets driven through the touch dispatcher as a player would: the switch, the slider,
/// the scrolled list with its clipping and its taps that turn into drags, and the text field with
/// characters typed by a scripted input.
/// </summary>
public class InputWidgetsTests
{
    const int W = 480, H = 640;
    const float Dt = 1f / 60f;

    readonly DrivenPointer pointer = new();
    GameHost host;

    public InputWidgetsTests()
    {
        host = Host(pointer);
    }

    /// <summary>
    /// Starts a game on the given input with a fixed screen and a camera that carries the
    /// dispatcher. The step at the end is frame 1 of a script, so frame numbers in the tests count
    /// from it.
    /// </summary>
    static GameHost Host(IInputSource input)
    {
        var host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = input, Screen = new FixedScreen(W, H, 0) });
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -100);
        // The orthographic size is half the visible height, so 320 shows 640 units on 640 px and
        // one world unit is one pixel.
        cam.OrthographicSize = H / 2f;
        cam.AddComponent<UIManager>();
        host.Step(0);
        return host;
    }

    /// <summary>World point (camera at the centre, one unit a pixel) to screen pixels from the bottom-left.</summary>
    static Vector2 Screen(float x, float y) => new(x + W / 2f, y + H / 2f);

    void Press(float x, float y) { pointer.PressAt(Screen(x, y)); host.Step(Dt); }
    /// <summary>
    /// With the button already down, a second PressAt moves the held pointer, which the widgets see
    /// as a drag.
    /// </summary>
    void Drag(float x, float y) { pointer.PressAt(Screen(x, y)); host.Step(Dt); }
    void Release() { pointer.Release(); host.Step(Dt); }
    void Tap(float x, float y) { Press(x, y); Release(); }

    /// <summary>
    /// Makes an object with a touch box centred on it and then adds the widget, so that the box is
    /// there when the widget wakes.
    /// </summary>
    static T Widget<T>(string name, Vector3 at, Vector2 box) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxTouchArea>().Size = new Vector3(box, 1);
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_switch_flips_on_each_click_shows_its_state_and_tells_only_of_clicks()
    {
        var toggle = Widget<UIToggleButton>("Toggle", new Vector3(0, 100, 0), new Vector2(120, 60));
        toggle.onObject = new GameObject("On", toggle.Transform);
        toggle.offObject = new GameObject("Off", toggle.Transform);
        var told = new List<bool>();
        toggle.OnToggle += t => told.Add(t.IsOn);
        host.Step(Dt);
        // The step has applied the initial off state, which hides the on picture.
        Assert.False(toggle.onObject.ActiveSelf);

        toggle.IsOn = true; // from code: shown, not told
        Assert.True(toggle.onObject.ActiveSelf);
        Assert.False(toggle.offObject.ActiveSelf);

        Tap(10, 100);
        // The box reaches 60 units to either side and 30 up and down from (0, 100), so (−50, 110)
        // still hits while y = 200 misses.
        Tap(-50, 110);
        Tap(0, 200); // off the switch
        // The switch was on from code, so the first click turns it off and the second on. The
        // assignment and the miss leave no entry.
        Assert.Equal([false, true], told);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.onObject.ActiveSelf);
    }

    /// <summary>
    /// The bar is 400 long around x = 0, so the value is x / 400 + 0.5, held between 0 and 1: −100
    /// gives 0.25, and 400 would give 1.5 but stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-100f, 0.25f)]
    [InlineData(190f, 0.975f)]
    [InlineData(-260f, 0f)] // a drag past the ends stops there
    [InlineData(400f, 1f)]
    public void A_slider_takes_its_value_from_the_dragging_pointer(float dragToX, float value)
    {
        var bar = Widget<UIScrollbar>("Bar", new Vector3(0, -50, 0), new Vector2(400, 60));
        bar.length = 400;
        bar.thumb = new GameObject("Thumb", bar.Transform).Transform;
        var values = new List<float>();
        bar.OnValueChanged += b => values.Add(b.Value);
        host.Step(Dt);
        // A start value unlike the others makes sure that the press itself moves the slider.
        bar.Value = 0.8f;

        Press(80, -50);
        // A press alone takes the pointer's place: 80 / 400 + 0.5 = 0.7.
        Assert.Equal(0.7f, bar.Value, 3);
        // The pointer also drifts 10 units upwards, which has no effect on a horizontal bar.
        Drag(dragToX, -40);
        Release();
        pointer.MoveTo(Screen(-150, -50)); // moving without a press changes nothing
        host.Step(Dt);
        Assert.Equal(value, bar.Value, 3);
        // The thumb's x is measured from the bar's middle, so 0.25 puts it at −100.
        Assert.Equal((value - 0.5f) * 400, bar.thumb.LocalPosition.X, 2);
        Assert.Equal(value, values[^1], 3);
    }

    [Fact]
    public void Slider_values_from_code_are_clamped_and_silent()
    {
        var bar = Widget<UIScrollbar>("Bar", Vector3.Zero, new Vector2(400, 60));
        int told = 0;
        bar.OnValueChanged += _ => told++;
        // NaN falls to 0, and 0.515 comes back unchanged, which shows that values are not rounded
        // to steps.
        foreach (var (set, got) in new[] { (1.5f, 1f), (-0.2f, 0f), (float.NaN, 0f), (0.515f, 0.515f) })
        {
            bar.Value = set;
            Assert.Equal(got, bar.Value);
        }
        Assert.Equal(0, told);
    }

    /// <summary>A vertical list of ten rows 100 high in a window 300 high at y 150 (down to −150).</summary>
    (UIScrollableArea area, UIItem[] rows, SpriteRenderer[] pictures) List()
    {
        var go = new GameObject("List");
        go.Transform.LocalPosition = new Vector3(0, 150, 0);
        var area = go.AddComponent<UIScrollableArea>();
        area.crossLength = 300;
        area.VisibleLength = 300;
        var rows = new UIItem[10];
        var pictures = new SpriteRenderer[10];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = new GameObject("Row" + i, area.content);
            // Row i has its centre 50 + 100 × i below the top of the content. Its box is 90 high,
            // which leaves a gap of 10 between neighbours.
            row.Transform.LocalPosition = new Vector3(0, -50 - 100 * i, -1);
            row.AddComponent<BoxTouchArea>().Size = new Vector3(280, 90, 1);
            rows[i] = row.AddComponent<UIItem>();
            pictures[i] = row.AddComponent<SpriteRenderer>();
        }
        // Content of 1000 in a window of 300 leaves 700 units to scroll, the range behind the
        // numbers in the tests.
        area.ContentLength = 1000;
        host.Step(Dt);
        return (area, rows, pictures);
    }

    [Fact]
    public void A_list_scrolls_by_drags_from_rows_and_a_drag_is_no_tap()
    {
        var (area, rows, _) = List();
        int clicks = 0;
        foreach (var r in rows) r.OnClick += () => clicks++;

        // The list's top is at y 150 and the first row's centre 50 below it, hence 100.
        Tap(0, 100); // a plain tap reaches the first row
        Assert.Equal(1, clicks);

        Press(0, 100);
        Drag(0, 110); // within the threshold: still a tap
        Assert.True(rows[0].IsPressed);
        Drag(0, 300); // a drag up of 200
        // Once the movement counts as a drag, the row loses its press, so the release further down
        // cannot click it.
        Assert.False(rows[0].IsPressed);
        Drag(0, 300); // held still: no coast after the release
        Release();
        // The extra frames would show a list that goes on gliding after the release.
        host.Steps(10, Dt);
        Assert.Equal(1, clicks);
        // The offset is the full way from the press at 100 to 300; the part within the threshold
        // is not lost.
        Assert.Equal(200, area.Offset, 1);
        Assert.Equal(200 / 700f, area.Value, 3);
        Assert.Equal(200, area.content!.LocalPosition.Y, 1);

        // Row 3 now sits at y 150 − 50 − 300 + 200 = 0.
        Tap(0, 0);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The offset is the value times the range of 700, with the value held between 0 and 1: 0.5
    /// gives 350 and 2 gives 700.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 350f)]
    [InlineData(2f, 700f)]
    public void A_list_clamps_its_scroll_to_the_content_and_cuts_rows_to_its_window(float value, float offset)
    {
        var (area, rows, pictures) = List();
        area.ScrollTo(value, false);
        host.Step(Dt);
        Assert.Equal(offset, area.Offset, 1);
        // The window is 300 wide around x = 0 and runs from y 150 down to −150, in world units, so
        // the clip does not move with the rows.
        var window = new Rect(-150, -150, 300, 300);
        Assert.All(pictures, p => Assert.Equal(window, p.ClipWorld));
        Assert.All(rows, r => Assert.Equal(window, r.GetComponent<BoxTouchArea>()!.ClipWorld));

        // A row scrolled out of the window takes no tap, though its box reaches under the pointer.
        int below = 0;
        rows[3].OnClick += () => below++;
        area.ScrollTo(0, false);
        host.Step(Dt);
        // Unscrolled, row 3 has its centre at 150 − 350 = −200, wholly below the window. HitTest
        // looks at the box alone; it is the dispatcher that also respects the clip.
        Assert.True(rows[3].GetComponent<BoxTouchArea>()!.HitTest(new Vector3(0, -200, 0)));
        Tap(0, -200); // outside the window, nothing of the list answers
        Assert.Equal(0, below);
    }

    [Fact]
    public void A_short_list_does_not_scroll_and_events_follow_the_caller()
    {
        var (area, _, _) = List();
        int told = 0;
        area.OnScroll += _ => told++;
        area.ScrollTo(1, false);
        area.Value = 0.5f;
        // The two calls both move the list, yet together they raise a single event.
        Assert.Equal(1, told);
        // Content shorter than the window of 300 has no range, and the offset of 350 left by the
        // value 0.5 falls back to 0 at once.
        area.ContentLength = 200;
        Assert.Equal(0, area.Range);
        Assert.Equal(0, area.Offset);
        Press(0, 100);
        // A drag of 300 is far past the threshold, so only the missing range can hold the content
        // still.
        Drag(0, 400);
        Release();
        Assert.Equal(0, area.content!.LocalPosition.Y);
    }

    [Fact]
    public void A_text_field_takes_typing_only_while_focused()
    {
        // Pixel (240, 320) is the screen's centre and so lies on the field; (240, 100) is 220
        // units below it, outside a box 60 high. The words "lost" and "gone" are typed while the
        // field has no focus.
        var script = ScriptedInput.Parse("""
            2 type lost
            3 down 240 320
            4 up
            5 type Ann
            6 type e Lee@sea
            7 key Backspace
            9 key Backspace
            11 type x
            12 down 240 100
            13 up
            14 type gone
            15 down 240 320
            16 up
            17 key Return
            """);
        host = Host(script);
        var field = Widget<UITextInput>("Field", Vector3.Zero, new Vector2(300, 60));
        field.textMesh = new GameObject("Text", field.Transform).AddComponent<TextRenderer>();
        field.caret = new GameObject("Caret", field.Transform).Transform;
        field.Placeholder = "Enter email";
        var changes = new List<string>();
        int submits = 0;
        field.OnChange += f => changes.Add(f.Text);
        field.OnSubmit += _ => submits++;
        // This is frame 2, in which "lost" is typed. The field is still empty afterwards, so it
        // shows the placeholder in its own colour.
        host.Step(Dt);
        Assert.Equal("Enter email", field.textMesh.Text);
        Assert.Equal(field.placeholderColor, field.textMesh.Color);

        // Frames 3 and 4 press and release on the field, which gives it the focus and shows the
        // caret.
        host.Steps(2, Dt);
        Assert.Equal("", field.Text); // typed before the focus
        Assert.True(field.HasFocus);
        Assert.True(field.caret.GameObject.ActiveSelf);
        // Frames 5 to 11: "Ann" and "e Lee@sea" join to "Anne Lee@sea", two backspaces leave "Anne
        // Lee@s", and then x is added.
        host.Steps(7, Dt);
        Assert.Equal("Anne Lee@sx", field.Text);
        Assert.Equal("Anne Lee@sx", field.textMesh.Text);
        Assert.Equal(field.textColor, field.textMesh.Color);
        host.Step(Dt);
        Assert.False(field.HasFocus); // a press elsewhere
        Assert.False(field.caret.GameObject.ActiveSelf);
        // Frames 13 to 16 type "gone" without focus and then press the field again, so the old
        // text is kept and can be edited on.
        host.Steps(4, Dt);
        Assert.Equal("Anne Lee@sx", field.Text);
        Assert.True(field.HasFocus);
        // Return in frame 17 submits once and also gives up the focus.
        host.Step(Dt);
        Assert.False(field.HasFocus);
        Assert.Equal(1, submits);
        // Text typed in one frame is told as one change, however many characters it has. Ignored
        // typing and the submit tell nothing.
        Assert.Equal(["Ann", "Anne Lee@sea", "Anne Lee@se", "Anne Lee@s", "Anne Lee@sx"], changes);
    }

    [Fact]
    public void A_long_text_breaks_at_the_fields_width_shows_its_last_lines_and_the_wheel_looks_back_until_the_next_key()
    {
        const string LONG = "My pearls are gone since the last update and the shop still shows the old prices, " +
            "see https://www.gleamshoal.example/support/ticket/12345 and level 104 froze twice after the second move";
        // The doubled braces fill in the constant, and the type step takes the whole text in a
        // single frame.
        host = Host(ScriptedInput.Parse($$"""
            3 down 240 320
            4 up
            5 type {{LONG}}
            8 move 240 320
            10 wheel 2
            20 wheel 50
            30 type !
            """));
        // 300 x 160 around the object: five lines of 20 (a step of 23) fit between 20-unit margins.
        var field = Widget<UITextInput>("Field", Vector3.Zero, new Vector2(300, 160));
        field.fieldSize = new Vector2(300, 160);
        var text = field.textMesh = new GameObject("Text", field.Transform).AddComponent<TextRenderer>();
        // The text starts 20 units inside the field's left edge at −150, and the same margin on
        // the right leaves the 260 units of MaxWidth.
        text.Transform.LocalPosition = new Vector3(-130, 0, 0);
        text.Size = 20;
        text.MaxWidth = 260;
        // The text contains a long stretch without spaces, which could not keep to the width if
        // only spaces allowed a break.
        text.BreakWords = true;
        text.Alignment = TextAlignment.Left;
        text.Anchor = TextAnchorVertical.Top;
        field.caret = new GameObject("Caret", field.Transform).Transform;
        // Frames 2 to 7 take in the focus and the typing but stop before the pointer moves for the
        // wheel.
        host.Steps(6, Dt);

        Assert.Equal(LONG, field.Text);
        Assert.Equal(5, field.VisibleLines);
        // The count comes from the renderer, and the checks below are relative to it, so they do
        // not depend on where the lines break.
        int lines = text.Lines.Count;
        Assert.True(lines > 5, "taller than the field");
        var m = new ApproxTextMeasurer();
        Assert.All(text.Lines, l => Assert.True(TextRenderer.VisibleWidth(m, null, 20, l) <= 260, l));
        // The last five lines show: the text is moved up by the hidden ones, and cut to the field.
        float blockTop = (20 + 4 * 23f) / 2;
        // Five lines span 20 + 4 × 23 = 112 units, so the visible block reaches from 56 to −56
        // around the field's middle.
        Assert.Equal(lines - 5, field.FirstVisibleLine);
        // Hiding a line lifts the text by one step of 23, which keeps the first visible line at
        // the top of the block.
        Assert.Equal(blockTop + (lines - 5) * 23f, text.Transform.LocalPosition.Y, 3);
        var clip = text.ClipWorld!.Value;
        Assert.Equal((-150f, 300f), (clip.xMin, clip.width));
        // Lines are 3 units apart, so a clip at most 3.5 beyond the block lets no more than half a
        // unit of a hidden line through.
        Assert.InRange(clip.yMax, blockTop, blockTop + 3.5f);
        Assert.InRange(clip.yMin, -blockTop - 3.5f, -blockTop);
        // The caret stands after the last line's end, on its middle: inside the field.
        Assert.True(field.caret.GameObject.ActiveSelf);
        var caret = field.caret.LocalPosition;
        // The last line lies between −56 and −36, so its middle is at −46.
        Assert.Equal(-blockTop + 10, caret.Y, 3);
        // The caret stands 4 units behind the measured end of the last line, counted from the
        // text's left edge at −130.
        Assert.Equal(-130 + TextRenderer.VisibleWidth(m, null, 20, text.Lines[^1]) + 4, caret.X, 3);

        host.Steps(9, Dt); // the wheel, two notches over the field
        // One notch is one line: from lines − 5, two notches go back to lines − 7.
        Assert.Equal(lines - 7, field.FirstVisibleLine);
        Assert.False(field.caret.GameObject.ActiveSelf); // its line is out of view
        host.Steps(10, Dt); // far past the start: the first line
        Assert.Equal(0, field.FirstVisibleLine);
        Assert.Equal(blockTop, text.Transform.LocalPosition.Y, 3);
        host.Steps(10, Dt); // a key brings the end back
        Assert.Equal(LONG + "!", field.Text);
        // The lines are counted anew because the added character may have started another one.
        Assert.Equal(text.Lines.Count - 5, field.FirstVisibleLine);
        Assert.True(field.caret.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only the one space after the word type separates it from its text, so with two spaces the
    /// second belongs to what is typed.
    /// </summary>
    [Theory]
    [InlineData("12 type hello world", "hello world")]
    [InlineData("12 type  two", " two")]
    [InlineData("12 type ä ★", "ä ★")]
    public void A_scripted_type_step_keeps_the_rest_of_its_line(string line, string typed)
    {
        var step = Assert.Single(ScriptedInput.ParseSteps(line));
        Assert.Equal(ScriptedInput.Kind.Type, step.Kind);
        Assert.Equal(typed, step.Text);
        // A type step without any text is refused when the script is parsed, before a host ever
        // runs it.
        Assert.Throws<FormatException>(() => ScriptedInput.ParseSteps("3 type"));
    }
}
