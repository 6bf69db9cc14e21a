/*
 * Checks how the board's short-lived effect components show, pulse, fade, spin and remove
 * themselves or go back to the object pool. The constructor sets up a host on a manual clock; a
 * test then builds its objects in code, through View or by hand, or takes them from the pool. It
 * calls the component, steps the host a known number of frames and reads back sprite colours,
 * transforms, tweens and particle state. Calls expected to act at once are checked before the next
 * step, and timed ones after steps that add up to just under or just over their duration.
 * Templates must be registered before the call that asks for them by name.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The board's transient effect views, on a driven clock (real time moves with the frames).</summary>
public class BoardEffectViewsTests
{
    readonly ManualClock clock = new();
    readonly GameHost host;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so templates, pooled objects and elapsed
    /// time start afresh through GameReset. The zero-length step runs one frame without moving
    /// time, which is why the pulse test can count from real time 0.
    /// </summary>
    public BoardEffectViewsTests()
    {
        host = GameReset.ForTests(clock);
        host.Step(0);
    }

    /// <summary>A view object with its picture on a child, as the templates build them.</summary>
    static (GameObject go, T view, SpriteRenderer sprite) View<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        var view = go.AddComponent<T>();
        var sprite = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
        // The components have no common sprite property, so the child's renderer is wired by
        // concrete type. A type with no case here still gets its "Sprite" child, but its own field
        // stays unset and the test would be reading a renderer the component doesn't drive.
        switch (view)
        {
            case EffectHighlightScript h: h.sprite = sprite; break;
            case MistScript m: m.sprite = sprite; break;
            case BottomArrowScript a: a.sprite = sprite; break;
            case EffectTriggerScript t: t.sprite = sprite; break;
            case HexSelectionScript s: s.sprite = sprite; break;
        }
        return (go, view, sprite);
    }

    /// <summary>
    /// A running fade is a zTween component on the view's own object, so its absence straight after
    /// a call shows that the call started none. Tweens on the sprite child are not seen here.
    /// </summary>
    static bool HasTween(GameObject go) => go.GetComponent<zTween>() is not null;

    [Fact]
    public void Highlight_shown_again_in_the_same_colour_keeps_its_fade_and_a_new_colour_restarts_it()
    {
        var (go, h, sprite) = View<EffectHighlightScript>("EffectHighlight");
        h.Show(true);
        Assert.True(h.isAnimating);
        // Twenty frames of 0.05 are one second, enough for the fade to finish. Black is the colour
        // a highlight takes when Show is given none. Alpha is left out of the comparison because
        // the pulse keeps moving it.
        host.Steps(20, 0.05f);
        Assert.False(h.isAnimating);
        Assert.Equal((0f, 0f, 0f), (sprite.Color.r, sprite.Color.g, sprite.Color.b));

        // The highlight is already shown in black, so the repeat must leave the finished fade
        // alone: neither the flag nor a tween may come back.
        h.Show(true);
        Assert.False(h.isAnimating);
        Assert.False(HasTween(go));

        h.Show(true, new Color(1f, 0f, 0f, 1f));
        Assert.True(h.isAnimating);
        host.Steps(10, 0.05f);
        Assert.Equal((1f, 0f, 0f), (sprite.Color.r, sprite.Color.g, sprite.Color.b));
    }

    [Fact]
    public void Highlight_shown_at_once_takes_its_colour_so_a_repeat_does_nothing()
    {
        var (go, h, sprite) = View<EffectHighlightScript>("EffectHighlight");
        // Hiding at once first makes the next Show a real change from hidden to shown. No frame is
        // run in this test, so the active flag and the blue must both be set inside Show itself.
        h.Hide(false);
        h.Show(false, new Color(0f, 0f, 1f, 1f));
        Assert.True(go.ActiveSelf);
        Assert.Equal(1f, sprite.Color.b);
        // This would start a fade if the immediate Show had set the sprite but not remembered blue
        // as the current colour.
        h.Show(true, new Color(0f, 0f, 1f, 1f));
        Assert.False(h.isAnimating);
    }

    /// <summary>
    /// The full swing runs between 0.6 and 0.45. Half alpha scales both ends by 0.4, giving 0.6 *
    /// 0.4 = 0.24 and 0.45 * 0.4 = 0.18.
    /// </summary>
    [Theory]
    [InlineData(false, 0.6f, 0.45f)]
    [InlineData(true, 0.24f, 0.18f)]
    public void Highlight_pulse_swings_once_a_second_of_real_time(bool half, float top, float bottom)
    {
        var (_, h, sprite) = View<EffectHighlightScript>("EffectHighlight");
        h.Show(false);
        if (half) h.HalfAlpha();
        // Real time is 0 now: the top of the swing; half a second on, the bottom; a second on, the top again.
        host.Step(0f);
        Assert.Equal(top, sprite.Color.a, 4);
        host.Step(0.5f);
        Assert.Equal(bottom, sprite.Color.a, 4);
        // Three quarters of a second in, the alpha is on its way back up, so a range is checked
        // here; the last quarter completes the one-second period.
        host.Step(0.25f);
        Assert.InRange(sprite.Color.a, bottom, top);
        host.Step(0.25f);
        Assert.Equal(top, sprite.Color.a, 4);
    }

    [Fact]
    public void Highlight_next_show_ends_half_alpha_and_hide_animated_fades_then_deactivates()
    {
        var (go, h, sprite) = View<EffectHighlightScript>("EffectHighlight");
        h.Show(false);
        h.HalfAlpha();
        // A new colour is passed because a repeat in the current one is ignored, as the first test
        // shows, and might not reach the code that ends half alpha.
        h.Show(false, new Color(0f, 1f, 0f, 1f));
        Assert.False(h.halfAlpha);

        h.Hide(true);
        // The shown flag drops as soon as Hide is called, while the object has to stay active for
        // the fade to be seen. Half a second of frames later it is inactive with its alpha at 0.
        Assert.False(h.isShown);
        Assert.True(go.ActiveSelf);
        host.Steps(10, 0.05f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(0f, sprite.Color.a);
        Assert.False(h.isAnimating);
    }

    /// <summary>
    /// Member data must be static, while the views belong to the host of one test instance. So the
    /// cases carry just a name, and ShowHide builds the view inside the test; a name it doesn't
    /// know gets the arrow.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "highlight", "mist", "arrow" };

    /// <summary>Show, hide, shown flag of each show/hide view, driven the same way.</summary>
    (GameObject go, Action<bool> show, Action<bool> hide, Func<bool> shown) ShowHide(string kind)
    {
        switch (kind)
        {
            case "highlight":
            {
                var (go, v, _) = View<EffectHighlightScript>("EffectHighlight");
                // The highlight's Show can also take a colour, so a lambda calls it with the flag
                // alone to fit the common delegate.
                return (go, a => v.Show(a), v.Hide, () => v.isShown);
            }
            case "mist":
            {
                var (go, v, _) = View<MistScript>("Mist");
                return (go, v.Show, v.Hide, () => v.isShown);
            }
            default:
            {
                var (go, v, _) = View<BottomArrowScript>("BottomArrow");
                return (go, v.Show, v.Hide, () => v.IsShown);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Hiding_a_hidden_view_or_showing_a_shown_one_does_nothing(string kind)
    {
        var (go, show, hide, shown) = ShowHide(kind);
        show(false);
        host.Step(0.1f);
        var sprite = go.GetComponentInChildren<SpriteRenderer>()!;
        Assert.True(shown());
        // No frame runs between this reading and the comparison after show(true), so the
        // highlight's pulse can't change the alpha, and a difference could come only from the
        // call.
        float alpha = sprite.Color.a;
        show(true);
        Assert.False(HasTween(go));
        Assert.Equal(alpha, sprite.Color.a);

        hide(false);
        Assert.False(shown());
        Assert.False(go.ActiveSelf);
        // A fade started on a view that is already hidden would show up as a tween or as the
        // object being active again.
        hide(true);
        Assert.False(HasTween(go));
        Assert.False(go.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Animated_show_and_hide_run_their_fades_to_the_end(string kind)
    {
        var (go, show, hide, shown) = ShowHide(kind);
        // Starting from hidden matters: an animated Show on a view that is already shown does
        // nothing, so no fade would be tested.
        hide(false);
        show(true);
        Assert.True(go.ActiveSelf);
        host.Steps(30, 0.05f);
        var sprite = go.GetComponentInChildren<SpriteRenderer>()!;
        // Each view settles at its own alpha. The highlight's 0 is a filler that is never
        // compared, since its alpha goes on pulsing after the fade.
        float expected = kind switch { "mist" => 0.8f, "arrow" => 1f, _ => 0f };
        if (kind != "highlight") Assert.Equal(expected, sprite.Color.a, 4);
        Assert.False(HasTween(go));

        hide(true);
        Assert.True(go.ActiveSelf);
        host.Steps(30, 0.05f);
        Assert.False(shown());
        Assert.False(go.ActiveSelf);
        Assert.Equal(0f, sprite.Color.a);
    }

    [Fact]
    public void Mist_and_arrow_breathe_while_shown_and_the_mist_stops_when_hidden()
    {
        var (_, mist, mistSprite) = View<MistScript>("Mist");
        var (_, arrow, arrowSprite) = View<BottomArrowScript>("BottomArrow");
        mist.Hide(false);
        mist.Show(false);
        arrow.Show(false);
        host.Steps(10, 0.05f);
        // The mist scales evenly, so X and Y match, and it stays within 5% of full size. The arrow
        // keeps the same range but trades one axis against the other, for example 1.03 with 0.97.
        var ms = mistSprite.GameObject.Transform.LocalScale;
        Assert.InRange(ms.X, 0.95f, 1.05f);
        Assert.Equal(ms.X, ms.Y);
        var a = arrowSprite.GameObject.Transform.LocalScale;
        Assert.InRange(a.X, 0.95f, 1.05f);
        Assert.Equal(2f, a.X + a.Y, 4); // squash: one axis grows as the other shrinks
        Assert.Equal(1f, a.Z);

        mist.Hide(false);
        // The breathing loop is a zQueue on the sprite's object, not on the view's. It has to be
        // gone right after the immediate Hide, before another frame runs.
        Assert.Null(mistSprite.GameObject.GetComponent<zQueue>());
    }

    /// <summary>
    /// The columns are object id, colour parameter and expected sprite height. The height follows
    /// the colour for plain and ink pieces alike. The last row shows that the id counts too: colour
    /// 1 gives -12 on a piece but 0 with id -1.
    /// </summary>
    [Theory]
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, -12f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE, 2, 0f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE_INK, 3, 6f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE, 4, -2f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE_INK, 5, -10f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE, 6, -7f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE, 7, 0f)]
    [InlineData(-1, 1, 0f)]
    public void Trigger_sits_on_the_body_of_the_piece_under_it(int objId, int objParam, float y)
    {
        var (_, trigger, sprite) = View<EffectTriggerScript>("EffectTrigger");
        // Unusual starting values show what SetColor writes. Y is replaced, not added to, so
        // colour 1 gives -12 and not 40 - 12 = 28, while X and Z keep their 3 and -1.
        sprite.GameObject.Transform.LocalPosition = new Vector3(3f, 40f, -1f);
        var tint = new Color(0.2f, 0.3f, 0.4f, 1f);
        trigger.SetColor(tint, objId, objParam);
        Assert.Equal(new Vector3(3f, y, -1f), sprite.GameObject.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.95f), sprite.GameObject.Transform.LocalScale);
        Assert.Equal(Color.White, sprite.Color); // accepted, not applied
    }

    [Fact]
    public void Trigger_spins_and_breathes_and_a_second_set_color_replaces_the_loops()
    {
        var (_, trigger, sprite) = View<EffectTriggerScript>("EffectTrigger");
        trigger.SetColor(Color.White, Constants.MAIN_TILE_OBJECT_MATCHABLE, 1);
        trigger.SetColor(Color.White, Constants.MAIN_TILE_OBJECT_MATCHABLE, 2);
        var sgo = sprite.GameObject;
        var queues = new List<zQueue>();
        sgo.GetComponents(queues);
        // One SetColor leaves two queues, one for the spin and one for the breathing. Four here
        // would mean that the first call's loops were still running and competing for the same
        // transform.
        Assert.Equal(2, queues.Count);
        host.Steps(20, 0.05f);
        Assert.InRange(sgo.Transform.LocalScale.X, 0.95f, 1.1f);
        Assert.NotEqual(Quaternion.Identity, sgo.Transform.LocalRotation);
    }

    [Fact]
    public void Trigger_without_sprite_ignores_set_color_and_stop_emission_lets_it_go_a_second_later()
    {
        var go = new GameObject("EffectTrigger");
        var trigger = go.AddComponent<EffectTriggerScript>();
        var ps = go.AddComponent<ParticleEmitter>();
        ps.Play();
        trigger.particleSystems = new[] { ps };
        // The sprite field is left null on purpose. SetColor must then return without throwing and
        // without adding a loop to the object.
        trigger.SetColor(Color.White, Constants.MAIN_TILE_OBJECT_MATCHABLE, 1);
        Assert.Null(go.GetComponent<zQueue>());

        trigger.StopEmission();
        Assert.Equal(0f, ps.EmissionRate);
        Assert.False(ps.IsPlaying);
        // Emission ends at once, but the object stays so that particles already in the air can
        // finish. It is alive at 0.9 s and gone by 1.2 s, which leaves room for rounding around
        // the one-second delay.
        host.Steps(9, 0.1f);
        Assert.True(go.IsAlive());
        host.Steps(3, 0.1f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Pooled_trigger_goes_back_to_the_pool_when_hidden_or_when_its_flight_ends()
    {
        host.Templates.Register("EffectTriggerSmall", () => View<EffectTriggerScript>("EffectTriggerSmall").go);
        var pool = ObjectPool.Instance;
        var first = pool.GetObject("EffectTriggerSmall");
        first.GetComponent<EffectTriggerScript>()!.Hide();
        Assert.True(first.IsAlive());
        // Getting the same instance proves that Hide returned it instead of destroying it. This
        // call also takes it out again, so the flight below runs on a trigger that is in use.
        Assert.Same(first, pool.GetObject("EffectTriggerSmall"));

        zTween.AddTween(first, zTweenParams.Build3(Vector3.Zero, new Vector3(50f, 0f, 0f), 0.5f,
            zEasing.EaseType.linear, "ztuLocalPosition", "ztcSoundAndDestroy"));
        // Six frames of 0.1 outlast the 0.5 s flight. Despite the "Destroy" in the name of its end
        // action, a pooled trigger must survive and be handed out again.
        host.Steps(6, 0.1f);
        Assert.True(first.IsAlive());
        Assert.Same(first, pool.GetObject("EffectTriggerSmall"));
    }

    [Fact]
    public void Highlight_pop_grows_while_fading_and_destroys_itself()
    {
        var (cell, h, _) = View<EffectHighlightScript>("EffectHighlight");
        // Pop asks for its template by name, so this must be registered first. The renderer sits
        // on the pop's own object here, not on a child as in View, and is read from there below.
        host.Templates.Register("EffectHighlightPop", () =>
        {
            var go = new GameObject("EffectHighlightPop");
            var pop = go.AddComponent<EffectHighlightPopScript>();
            pop.sprite = go.AddComponent<SpriteRenderer>();
            return go;
        });
        h.Pop();
        // Pop attaches the copy to the highlight's object. Nothing has been stepped yet, so the
        // scale of zero is the state the growth starts from.
        var popObj = cell.Transform.Find("EffectHighlightPop")!.GameObject;
        Assert.Equal(new Vector3(0f, 0f, -50f), popObj.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, popObj.Transform.LocalScale);
        host.Steps(3, 0.1f);
        Assert.True(popObj.Transform.LocalScale.X >= 0.8f);
        Assert.True(popObj.GetComponent<SpriteRenderer>()!.Color.a < 1f);
        host.Steps(5, 0.1f);
        Assert.False(popObj.IsAlive());
        Assert.True(cell.IsAlive());
    }

    [Fact]
    public void Selection_cursor_shrinks_its_sprite_and_an_animated_hide_destroys_only_the_cursor()
    {
        var effectsCont = new GameObject("EffectsCont");
        var (go, sel, sprite) = View<HexSelectionScript>("HexSelection");
        // The cursor gets a parent so that the end of the test can tell whether the animated Hide
        // destroys the cursor alone or takes its container along.
        go.Transform.SetParent(effectsCont.Transform, false);
        var ps = go.AddComponent<ParticleEmitter>();
        sel.part = ps;
        sel.SetPosition(4, 7);
        Assert.Equal((4, 7), (sel.x, sel.y));

        sel.Show(true);
        Assert.True(ps.IsPlaying);
        host.Steps(8, 0.05f);
        Assert.Equal(1f, sprite.GameObject.Transform.LocalScale.X, 4);

        // HideSprite collapses just the picture and leaves the cursor alive, so the same object
        // can be shown again below. Hide, in contrast, ends with the object destroyed.
        sel.HideSprite(false);
        Assert.Equal(Vector3.Zero, sprite.GameObject.Transform.LocalScale);
        Assert.True(go.IsAlive());

        sel.Show(true);
        host.Steps(8, 0.05f);
        sel.Hide(true);
        Assert.Equal(0f, ps.EmissionRate);
        host.Steps(8, 0.05f);
        Assert.False(go.IsAlive());
        Assert.True(effectsCont.IsAlive());
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 1 })]
    [InlineData(1, new[] { 2, 1, 2 })]
    public void Combo_text_alternates_its_voice_lines_from_its_seed(int seed, int[] lines)
    {
        var go = new GameObject(MatchTextScript.NAME);
        var text = go.AddComponent<MatchTextScript>();
        host.Step(0);
        Assert.InRange(text.voiceSeeds[3], 0, 1);
        // The component's own seed may be 0 or 1, so it is overwritten after the first frame to
        // make the sequence predictable.
        text.voiceSeeds[3] = seed;
        var heard = new List<string>();
        for (int i = 0; i < 3; i++) heard.Add(text.nextVoice(3));
        Assert.Equal(lines.Select(n => "match3_" + n), heard);
        Assert.Equal("match9_1", text.nextVoice(9)); // an id without a seed starts at 0
    }

    [Fact]
    public void Combo_text_show_for_its_name_pops_the_picture_sweeps_the_trail_and_cleans_up()
    {
        host.Templates.Register("MatchTextEffect3", () =>
        {
            var g = new GameObject("MatchTextEffect3");
            g.AddComponent<ParticleEmitter>();
            return g;
        });
        var go = new GameObject(MatchTextScript.NAME);
        var text = go.AddComponent<MatchTextScript>();
        var sprite = new GameObject("Text", go.Transform).AddComponent<SpriteRenderer>();
        var cont = new GameObject("Effects", go.Transform);
        // Both references are set before the first frame, after which the picture must be switched
        // off until a Show event arrives.
        text.matchTextSprite = sprite;
        text.matchEffectCont = cont;
        host.Step(0);
        Assert.False(sprite.Enabled);
        text.voiceSeeds[3] = 0;

        // An event for another window name must be ignored even though its action and combo id
        // match. Events are handled during TriggerEvent, so the results are checked without a
        // step.
        EventManager.Instance.TriggerEvent(new WindowEvent("Other", "Show", 3));
        Assert.False(sprite.Enabled);
        EventManager.Instance.TriggerEvent(new WindowEvent(MatchTextScript.NAME, "Show", 3));
        Assert.True(sprite.Enabled);
        // Showing the text used up one voice line, which moved the seed from 0 to 1. The trail's
        // template name ends in the same combo id, 3.
        Assert.Equal(1, text.voiceSeeds[3]);
        var trail = cont.Transform.Find("MatchTextEffect3")!.GameObject;
        Assert.True(trail.GetComponent<ParticleEmitter>()!.IsPlaying);

        host.Steps(5, 0.1f);
        Assert.True(sprite.GameObject.Transform.LocalScale.X > 0.5f);
        host.Steps(20, 0.1f);
        Assert.False(trail.IsAlive());
        Assert.False(sprite.Enabled);
        Assert.Equal(0f, sprite.GameObject.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Burst_hint_and_selection_effects_start_and_clear_themselves_on_their_timers()
    {
        var burst = new GameObject("MatchEffect");
        var m = burst.AddComponent<MatchEffectScript>();
        m.particleSystem = burst.AddComponent<ParticleEmitter>();
        m.circleParticleSystem = new GameObject("Circle", burst.Transform).AddComponent<ParticleEmitter>();
        // The circle is turned off before the first frame, because the burst starts its particles
        // by itself in that frame.
        m.circleEnabled = false;
        var hint = new GameObject("HelpEffect");
        hint.AddComponent<HelpEffectScript>();
        host.Step(0.1f);
        Assert.True(m.particleSystem.IsPlaying);
        Assert.False(m.circleParticleSystem.IsPlaying);

        host.Steps(12, 0.1f);
        Assert.False(burst.IsAlive());
        // Counting the first 0.1 s step, the burst is gone by 1.3 s, while the hint still lives at
        // 4.1 s and is gone by 4.7 s.
        host.Steps(28, 0.1f);
        Assert.True(hint.IsAlive());
        host.Steps(6, 0.1f);
        Assert.False(hint.IsAlive());

        var sel = new GameObject("SelectedEffect");
        var fx = sel.AddComponent<SelectedEffectScript>();
        fx.particleSystem = sel.AddComponent<ParticleEmitter>();
        fx.circleParticleSystem = new GameObject("Circle", sel.Transform).AddComponent<ParticleEmitter>();
        fx.Init();
        // Init doesn't start the particles itself; they begin within the next two frames.
        // DestroyEffect likewise cuts emission at once but keeps the object for about a second:
        // alive at 0.8 s, gone by 1.2 s.
        Assert.False(fx.particleSystem.IsPlaying);
        host.Steps(2, 0.02f);
        Assert.True(fx.particleSystem.IsPlaying && fx.circleParticleSystem.IsPlaying);
        fx.DestroyEffect();
        Assert.Equal(0f, fx.circleParticleSystem.EmissionRate);
        host.Steps(8, 0.1f);
        Assert.True(sel.IsAlive());
        host.Steps(4, 0.1f);
        Assert.False(sel.IsAlive());
    }

    [Fact]
    public void Potion_cycles_red_yellow_blue_and_link_scrolls_its_texture()
    {
        var potion = new GameObject("Potion");
        var anim = potion.AddComponent<PotionColorAnimator>();
        var sprite = potion.AddComponent<SpriteRenderer>();
        anim.sprite = sprite;
        // Each step ends exactly on its colour; record the order in which they come up.
        var seen = new List<Color>();
        var stops = new[] { new Color(1f, 0f, 0f, 1f), new Color(1f, 1f, 0f, 1f), new Color(0f, 0f, 1f, 1f) };
        for (int i = 0; i < 70; i++)
        {
            host.Step(0.05f);
            // Frames between two stops show blended colours and are skipped, and a stop held over
            // several frames is recorded once. The count check keeps seen[^1] from being read on
            // an empty list.
            if (stops.Contains(sprite.Color) && (seen.Count == 0 || seen[^1] != sprite.Color)) seen.Add(sprite.Color);
        }
        // Seventy frames make 3.5 s, in which the cycle must pass its start again; stops beyond
        // the fifth are ignored.
        Assert.Equal(new[] { stops[0], stops[1], stops[2], stops[0], stops[1] }, seen.Take(5));

        var link = new GameObject("Connection");
        var c = link.AddComponent<ConnectionScript>();
        var r = link.AddComponent<SpriteRenderer>();
        Assert.InRange(c.offset, 0f, 0.99999f);
        c.Init(new Color(0f, 1f, 0f, 1f));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), r.Material.Color);
        // The link scrolls 0.35 per second, so 0.2 s adds 0.07: 0.95 + 0.07 = 1.02, which becomes
        // 0.02. The material receives the negated offset.
        c.offset = 0.95f;
        host.Step(0.2f);
        Assert.Equal(0.02f, c.offset, 4); // wraps past 1
        Assert.Equal(-0.02f, r.Material.GetFloat("_Offset"), 4);
    }

    /// <summary>
    /// The board's bursts and trails come from the pool and hand themselves back: one taken again
    /// starts without the particles of its last showing, and they start on the frame after it is
    /// placed, as a new one's do.
    /// </summary>
    [Fact]
    public void Pooled_bursts_and_trails_go_back_after_their_life_and_start_clean_when_taken_again()
    {
        BoardTemplates.Register(host);
        var pool = ObjectPool.Instance;
        var burst = pool.GetObject("MatchEffect");
        var flash = burst.GetComponent<MatchEffectScript>()!;
        flash.Play();
        host.Steps(2, 0.1f);
        Assert.True(flash.particleSystem!.ParticleCount > 0);
        host.Steps(11, 0.1f);
        // After 1.3 s of frames the burst has returned itself to the pool. The idle count is kept
        // per template, so it is looked up by the template object.
        Assert.Equal(1, pool.IdleCount(host.Templates.Get("MatchEffect")!));

        Assert.Same(burst, pool.GetObject("MatchEffect"));
        flash.Play();
        // The count is read before any frame runs, so Play itself must clear what was left from
        // the last showing; emission starts with the step that follows.
        Assert.Equal(0, flash.particleSystem.ParticleCount);
        host.Step(0.1f);
        Assert.True(flash.particleSystem.IsPlaying);

        var trailObject = pool.GetObject("CollectEffect");
        var trail = trailObject.GetComponent<CollectEffectScript>()!;
        trail.Run(0.5f);
        // Run is given the trail's life, and 0.6 s of frames exceeds its 0.5 s. The trail then
        // goes inactive and is handed out again as the same object.
        host.Steps(6, 0.1f);
        Assert.False(trailObject.ActiveSelf);
        Assert.Same(trailObject, pool.GetObject("CollectEffect"));
        trail.Run(0.5f);
        Assert.Equal(0, trail.trail!.ParticleCount);
    }
}
