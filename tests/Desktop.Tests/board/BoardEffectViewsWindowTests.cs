/*
 * Places six effect views on a grid of hex cells, lets their fades run in a window, then checks
 * the end state in two ways. The EffectsRun constructor runs once for the class; Build makes each
 * view through the view helper and starts its show call. The test reads final alphas from the
 * views kept in fields, and brightness and colour from the picture at the same Cells positions.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The board's effect views over hex cells in a real window with atlas sprites: a highlight in
/// black and one in half alpha, a mist, a bottom arrow, a trigger and the selection cursor.
/// The camera maps one world unit to one pixel, origin at the centre; the last frame is read back.
/// </summary>
[Collection("Window")]
public sealed class BoardEffectViewsWindowTests : IClassFixture<BoardEffectViewsWindowTests.EffectsRun>
{
    const int W = 480, H = 640;
    static readonly Color Background = new(0.05f, 0.1f, 0.2f);
    /// <summary>
    /// Two rows of three, 120 pixels apart across and 200 down, all inside the window's range of
    /// -240 to 240 by -320 to 320. The order matters: Build and the test both pick cells by index.
    /// </summary>
    static readonly Vector3[] Cells =
    {
        new(-120, 160, 0), new(0, 160, 0), new(120, 160, 0),
        new(-120, -40, 0), new(0, -40, 0), new(120, -40, 0),
    };

    public sealed class EffectsRun : WindowRun
    {
        public readonly Screenshot? Picture;
        /// <summary>
        /// Kept so the test can read their alphas after the run; the trigger and the cursor stay
        /// local to Build and are checked by pixels only.
        /// </summary>
        public EffectHighlightScript? Highlight, HalfHighlight;
        public MistScript? Mist;
        public BottomArrowScript? Arrow;

        public EffectsRun() : base("effects")
        {
            Run(W, H, 90, Build, "effects");
            Picture = Read("effects");
        }

        void Build(GameHost host)
        {
            PixelCamera(H, Background);
            var res = host.Resources;
            foreach (var c in Cells)
            {
                var hex = new GameObject("Hex").AddComponent<SpriteRenderer>();
                hex.Sprite = res.LoadSprite("hex_bg1");
                // Depth 10 puts the hexes behind the views at 0, leaving room for the piece at 5
                // between its hex and the trigger.
                hex.Transform.LocalPosition = c + new Vector3(0, 0, 10);
            }

            Highlight = view<EffectHighlightScript>(res, "EffectHighlight", Cells[0], (v, s) => v.sprite = s);
            Highlight.Show(false);
            HalfHighlight = view<EffectHighlightScript>(res, "EffectHighlight", Cells[1], (v, s) => v.sprite = s);
            HalfHighlight.Show(false, new Color(0f, 0.4f, 1f, 1f));
            // Called after Show, and the test expects the lower alpha to hold to the end of the
            // run, although the colour passed to Show has alpha 1.
            HalfHighlight.HalfAlpha();
            Mist = view<MistScript>(res, "Mist", Cells[2], (v, s) => v.sprite = s);
            // Hidden first so that the animated Show has a change to play; the test then expects
            // it finished, at alpha 0.8.
            Mist.Hide(false);
            Mist.Show(true);
            Arrow = view<BottomArrowScript>(res, "BottomArrow", Cells[3], (v, s) => v.sprite = s);
            Arrow.Show(true);
            var piece = new GameObject("Piece").AddComponent<SpriteRenderer>();
            piece.Sprite = res.LoadSprite("Matchable1");
            piece.Transform.LocalPosition = Cells[4] + new Vector3(0, 0, 5);
            var trigger = view<EffectTriggerScript>(res, "EffectTrigger", Cells[4], (v, s) => v.sprite = s);
            trigger.SetColor(Color.White, Constants.MAIN_TILE_OBJECT_MATCHABLE, 1);
            var cursor = view<HexSelectionScript>(res, "HexSelection", Cells[5], (v, s) => v.sprite = s);
            cursor.Show(true);
        }

        /// <summary>
        /// T is only known to be a Component, with no sprite member in common, so the caller passes
        /// wire to assign it. That happens before the view is returned, so the sprite is in place
        /// when Build calls Show, HalfAlpha or SetColor.
        /// </summary>
        static T view<T>(ResourceStore res, string spriteName, Vector3 at, Action<T, SpriteRenderer> wire) where T : Component, new()
        {
            var go = new GameObject(spriteName);
            go.Transform.LocalPosition = at;
            var v = go.AddComponent<T>();
            var s = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
            s.Sprite = res.LoadSprite(spriteName);
            wire(v, s);
            return v;
        }
    }

    readonly EffectsRun run;

    public BoardEffectViewsWindowTests(EffectsRun run) => this.run = run;

    [Fact]
    public void The_effect_views_stand_over_their_cells_after_their_fades()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.False(run.Mist!.isAnimating);
        Assert.Equal(0.8f, run.Mist.sprite!.Color.a, 3);
        Assert.Equal(1f, run.Arrow!.sprite!.Color.a, 3);
        // This range and the next do not overlap, so a second highlight left as opaque as the
        // first would fail.
        Assert.InRange(run.Highlight!.sprite!.Color.a, 0.45f, 0.6f);
        Assert.InRange(run.HalfHighlight!.sprite!.Color.a, 0.17f, 0.24f);

        var s = run.Picture!;
        // Background in bytes: 0.05, 0.1 and 0.2 times 255 give 12.75, 25.5 and 51, rounded to 13,
        // 26 and 51. Change both together.
        var bg = new Raylib_cs.Color(13, 26, 51, 255);
        // The black highlight darkens its cell more than the half-alpha one darkens its own.
        Assert.True(s.Brightness(Cells[0].X, Cells[0].Y) + 10 < s.Brightness(Cells[1].X, Cells[1].Y), "full highlight darker than half");
        // Every cell shows something other than the bare background.
        foreach (var c in Cells)
            Assert.True(Screenshot.Distance(s.World(c.X, c.Y), bg) > 8, $"cell at ({c.X}, {c.Y}) drawn");
    }
}
