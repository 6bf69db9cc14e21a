/*
 * Builds four interface widgets in one scene, plays a fixed pointer and keyboard script against
 * them, and checks both their final state and a picture of the window. xUnit creates the fixture
 * once for the class, so the tests share a single finished run and must only read from it. Layout
 * constants feed the scene, the script and the sampled points alike, so moving a widget moves its
 * clicks and checks with it. Distances within a gesture, such as the slider's 270 units, are
 * written out and have to agree with the sizes given in Build.
 */
using System.Numerics;
using Gleamshoal.Engine;
using RlColor = Raylib_cs.Color;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The input widgets in a real window, worked by a scripted input: a switch clicked on, a slider
/// dragged to three quarters, a list of coloured rows dragged up by 150 and cut to its window, and a
/// text field clicked and typed into. One world unit is one pixel, origin at the centre.
/// </summary>
[Collection("Window")]
public sealed class InputWidgetsWindowTests : IClassFixture<InputWidgetsWindowTests.InputRun>
{
    const int W = 480, H = 640;
    static readonly Color Background = new(0.08f, 0.12f, 0.25f);
    static readonly Color Track = new(0.25f, 0.3f, 0.45f);
    static readonly Color On = new(0.2f, 0.85f, 0.45f);
    static readonly Color Knob = new(0.95f, 0.95f, 0.95f);
    static readonly Color RowA = new(0.9f, 0.45f, 0.2f), RowB = new(0.3f, 0.6f, 0.95f);
    static readonly Color Field = new(0.02f, 0.04f, 0.1f);
    const float ListTop = 60, ListLength = 300, ListWidth = 360, RowHeight = 100;
    static readonly Vector3 Toggle1At = new(-120, 240, 0), Toggle2At = new(120, 240, 0), BarAt = new(0, 150, 0), FieldAt = new(0, -285, 0);

    // Window pixels (top-left origin) of a world point.
    static string P(float x, float y) => $"{x + W / 2f} {H / 2f - y}";

    /// <summary>
    /// Static fields initialise in textual order, so this has to stay below the positions it reads;
    /// above them it would be built from zero vectors. The second switch at (120, 240) becomes "360
    /// 80". The list drag climbs from -100 to 50, 150 units in all, and rests there before the
    /// release.
    /// </summary>
    static readonly string Script = $"""
        5 down {P(Toggle2At.X, Toggle2At.Y)}
        7 up
        10 down {P(BarAt.X - 180, BarAt.Y)}
        12 move {P(BarAt.X + 90, BarAt.Y)}
        14 up
        20 down {P(0, -100)}
        22 move {P(0, -60)}
        24 move {P(0, 0)}
        26 move {P(0, 50)}
        28 move {P(0, 50)}
        30 up
        40 down {P(FieldAt.X, FieldAt.Y)}
        42 up
        45 type sea@shoal
        """;

    public sealed class InputRun : WindowRun
    {
        /// <summary>
        /// Build fills these while Run is executing; they are null until then, and the tests read
        /// them once the run is over.
        /// </summary>
        public UIToggleButton? Toggle1, Toggle2;
        public UIScrollbar? Bar;
        public UIScrollableArea? List;
        public UITextInput? Input;
        public readonly Screenshot? Picture;

        public InputRun() : base("input-widgets")
        {
            // The script's last entry is at 45, well inside the 80 passed here. The picture can be
            // read only after Run has returned.
            Run(W, H, 80, Build, "input-widgets", ScriptedInput.Parse(Script));
            Picture = Read("input-widgets");
        }

        void Build(GameHost host)
        {
            WindowRun.PixelCamera(H, Background).AddComponent<UIManager>();
            var white = host.Resources.LoadSprite("White");
            SpriteRenderer Box(Transform parent, Vector3 at, float w, float h, Color c)
            {
                var go = new GameObject("Box", parent);
                go.Transform.LocalPosition = at;
                var s = go.AddComponent<SpriteRenderer>();
                s.Sprite = white;
                // Size divided by 8 treats the White sprite as 8 units square: a 120 by 50 track
                // gets a scale of 15 by 6.25.
                s.Scale = new Vector2(w / 8f, h / 8f);
                s.Color = c;
                return s;
            }
            UIToggleButton Toggle(Vector3 at)
            {
                var go = new GameObject("Toggle");
                go.Transform.LocalPosition = at;
                go.AddComponent<BoxTouchArea>().Size = new Vector3(120, 50, 1);
                // Smaller z is drawn in front: track at 2, green at 1, knob at 0. The track
                // belongs to neither state object, so it stays visible when the switch is off.
                Box(go.Transform, new Vector3(0, 0, 2), 120, 50, Track);
                var t = go.AddComponent<UIToggleButton>();
                t.onObject = new GameObject("On", go.Transform);
                Box(t.onObject.Transform, new Vector3(0, 0, 1), 120, 50, On);
                Box(t.onObject.Transform, new Vector3(35, 0, 0), 40, 40, Knob);
                t.offObject = new GameObject("Off", go.Transform);
                Box(t.offObject.Transform, new Vector3(-35, 0, 0), 40, 40, Knob);
                return t;
            }
            Toggle1 = Toggle(Toggle1At);
            Toggle2 = Toggle(Toggle2At);

            var barGo = new GameObject("Bar");
            barGo.Transform.LocalPosition = BarAt;
            // The area is 20 units wider than the track at each end, so the press at the track's
            // very start, -180, lands inside it.
            barGo.AddComponent<BoxTouchArea>().Size = new Vector3(400, 50, 1);
            Box(barGo.Transform, new Vector3(0, 0, 2), 360, 16, Track);
            Bar = barGo.AddComponent<UIScrollbar>();
            Bar.length = 360;
            Bar.fill = Box(barGo.Transform, new Vector3(0, 0, 1), 360, 16, On);
            Bar.thumb = Box(barGo.Transform, Vector3.Zero, 36, 36, Knob).Transform;

            var listGo = new GameObject("List");
            listGo.Transform.LocalPosition = new Vector3(0, ListTop, 1);
            List = listGo.AddComponent<UIScrollableArea>();
            List.crossLength = ListWidth;
            List.VisibleLength = ListLength;
            for (int i = 0; i < 8; i++)
            {
                // Rows hang downwards from the content's top, 90 high with gaps of 10. Row 1
                // covers 105 to 195 below it, so the drag's press, 160 below, begins on a row's
                // own item.
                var row = Box(List.content!, new Vector3(0, -RowHeight / 2 - RowHeight * i, -1), ListWidth - 20, RowHeight - 10, i % 2 == 0 ? RowA : RowB);
                row.AddComponent<BoxTouchArea>().Size = new Vector3(ListWidth - 20, RowHeight - 10, 1);
                row.AddComponent<UIItem>();
            }
            // 800 of content in a 300 window leaves 500 to scroll, so a drag of 150 stays clear of
            // the end.
            List.ContentLength = 8 * RowHeight;

            var fieldGo = new GameObject("Field");
            fieldGo.Transform.LocalPosition = FieldAt;
            fieldGo.AddComponent<BoxTouchArea>().Size = new Vector3(360, 60, 1);
            Box(fieldGo.Transform, new Vector3(0, 0, 2), 360, 60, Field);
            Input = fieldGo.AddComponent<UITextInput>();
            Input.textMesh = new GameObject("Text", fieldGo.Transform).AddComponent<TextRenderer>();
            Input.textMesh.Font = host.Resources.LoadFont("DejaVuSans-Bold");
            Input.textMesh.Size = 36;
            Input.caret = Box(fieldGo.Transform, Vector3.Zero, 4, 40, Knob).Transform;
            Input.Placeholder = "Enter email";
        }
    }

    /// <summary>
    /// Rounding matters: 0.85 × 255 is 216.75 and becomes 217, where a bare cast would give 216.
    /// </summary>
    static RlColor Rl(Color c) => new((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255), 255);

    readonly InputRun run;

    public InputWidgetsWindowTests(InputRun run) => this.run = run;

    [Fact]
    public void The_clicked_switch_is_on_and_the_other_off()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.False(run.Toggle1!.IsOn);
        Assert.True(run.Toggle2!.IsOn);
        var s = run.Picture!;
        s.AssertNear(Rl(Knob), Toggle1At.X - 35, Toggle1At.Y, 6, "off: knob on the left");
        s.AssertNear(Rl(Track), Toggle1At.X + 35, Toggle1At.Y, 6, "off: bare track on the right");
        s.AssertNear(Rl(On), Toggle2At.X - 35, Toggle2At.Y, 6, "on: green on the left");
        s.AssertNear(Rl(Knob), Toggle2At.X + 35, Toggle2At.Y, 6, "on: knob on the right");
    }

    [Fact]
    public void The_slider_follows_the_drag_to_three_quarters()
    {
        // The drag ends at +90 on a track starting at -180: 270 / 360 = 0.75.
        Assert.Equal(0.75f, run.Bar!.Value, 2);
        var s = run.Picture!;
        s.AssertNear(Rl(On), BarAt.X - 100, BarAt.Y, 6, "filled before the thumb");
        // Twelve units up is inside the 36-unit thumb but outside the 16-unit bar, so only the
        // thumb can give this colour.
        s.AssertNear(Rl(Knob), BarAt.X + 90, BarAt.Y + 12, 6, "the thumb at three quarters");
        s.AssertNear(Rl(Track), BarAt.X + 150, BarAt.Y, 6, "bare track after it");
    }

    [Fact]
    public void The_list_scrolled_by_the_drag_and_shows_nothing_outside_its_window()
    {
        Assert.Equal(150, run.List!.Offset, 0);
        var s = run.Picture!;
        // Row 1 (blue) runs from 60 − 100 + 150 = 110 down to 10, cut at 60; row 2 (orange) below it.
        s.AssertNear(Rl(RowB), 0, ListTop - 10, 6, "row 1 just inside the top");
        // Scrolled row 1 would reach up to 105, so background at 80 shows the cut and not a gap
        // between rows.
        s.AssertNear(Rl(Background), 0, ListTop + 20, 6, "row 1 cut above the window");
        s.AssertNear(Rl(RowA), 0, ListTop - 100, 6, "row 2");
        s.AssertNear(Rl(RowA), 0, ListTop - ListLength + 10, 6, "row 4 at the bottom");
        // Row 4 spans -195 to -285 and the field starts at -255, so background at -250 can come
        // only from the cut at -240.
        s.AssertNear(Rl(Background), 0, ListTop - ListLength - 10, 6, "row 4 cut below the window");
    }

    [Fact]
    public void The_field_shows_the_typed_text_in_white()
    {
        Assert.Equal("sea@shoal", run.Input!.Text);
        Assert.True(run.Input.HasFocus);
        var s = run.Picture!;
        int white = 0;
        for (int y = -14; y <= 14; y++)
            for (int x = -100; x <= 100; x++)
            {
                var c = s.World(FieldAt.X + x, FieldAt.Y + y);
                if (c.R > 220 && c.G > 220 && c.B > 220) white++;
            }
        // The caret is near white too, but 4 wide over the 29 sampled rows it adds about 116
        // pixels, too few to pass without text.
        Assert.True(white > 300, $"{white} white pixels of the text");
    }
}
