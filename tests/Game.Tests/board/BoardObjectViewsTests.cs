/*
 * Drives the piece, creature and badge views through a headless host and checks which clips play,
 * when they start, how they fade and when their objects are destroyed. The constructor resets the
 * host and seeds the random draws, so idle times and choices repeat. Piece and Creature build a
 * view and pass it to Bind, which attaches it to a MainObject on cell (0, 0). The tests then call
 * the view directly and advance time with the host's steps, or with Run where they need the list
 * of clip starts. Nothing moves between steps, so an assertion right after a call sees only what
 * that call did.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using static Gleamshoal.zAnimationData.RepeatMode;
using CreatureState = Gleamshoal.GenericObjectScript.AnimState;
using Mode = Gleamshoal.MatchableScript.Mode;
using PieceState = Gleamshoal.MatchableScript.AnimState;

namespace Gleamshoal.Tests;

/// <summary>
/// The piece, creature and badge views on the game's own templates (creatures on small clip sets
/// of their own), driven frame by frame on a manual clock with repeatable random draws.
/// </summary>
public class BoardObjectViewsTests
{
    /// <summary>
    /// Twenty frames make a second. Events are seen only at frame ends, so upper time limits below
    /// allow one DT extra, plus 1e-3 for float rounding.
    /// </summary>
    const float DT = 0.05f;
    readonly GameHost host;
    readonly List<string> lines = new();
    readonly HexBoard grid = new(9, 14, HexTile.Gravity.Top);
    readonly GameObject board;

    public BoardObjectViewsTests()
    {
        // The reset comes first because the templates and scene objects below belong to the host
        // it returns.
        host = GameReset.ForTests(new ManualClock());
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        BoardTemplates.Register(host);
        board = new GameObject("MainTileCont");
        host.Step(0);
        // Seeded after the reset, which leaves the game's draws unseeded; seeding earlier would be
        // lost and the idle tests would no longer repeat.
        Utils.SeedRandom(11);
    }

    // --- fixtures ---

    /// <summary>
    /// A piece bound to a view made from the game's template. glow false strips the glow sprites
    /// (a template without them); clips replaces the template's clip set.
    /// </summary>
    MainObject Piece(int id = MAIN_TILE_OBJECT_MATCHABLE, bool glow = true, zAnimationBuilder? clips = null)
    {
        // The colour goes into both the template name ("Matchable3") and the object's param, so
        // view and object agree.
        const int colour = 3;
        var view = host.Templates.Get("Matchable" + colour)!.Instantiate();
        var script = view.GetComponent<MatchableScript>()!;
        if (!glow)
        {
            // The glow objects go before the bind, so the view never starts with them. The fields
            // are set to null as well, because destroying an object does not clear the references
            // held to it.
            EngineObject.DestroyImmediate(script.glowSpriteBg!.GameObject);
            EngineObject.DestroyImmediate(script.glowSpriteFg!.GameObject);
            script.glowSpriteBg = script.glowSpriteFg = null;
        }
        // The swap has to come before Bind, which already starts a rest clip: an inked piece is in
        // "OilDefault" as soon as this method returns.
        if (clips is not null) script.animator!.animationCollection = AnimatorRig.Collection(clips.Build(), "TestPieceClips");
        return Bind(id, colour, view);
    }

    /// <summary>
    /// InitSingle puts the object on its tile before Init builds the container under the board and
    /// takes the given view. The tile (0, 0) is what the destroy test later asks ContainsTile
    /// about.
    /// </summary>
    MainObject Bind(int id, int param, GameObject view)
    {
        var o = new MainObject(MainObject.ObjectType.Single, id, param, 0, false);
        o.InitSingle(new MainTile(grid) { X = 0, Y = 0 });
        o.Init(board, 0f, 0f, view);
        return o;
    }

    /// <summary>A creature view on its own clip set, bound and through its first frame.</summary>
    (GenericObjectScript view, zAnimator animator) Creature(params string[] clipNames)
    {
        var clips = new zAnimationBuilder(50).DoNotBatch().Object("Body", null, Vector3.Zero);
        foreach (var name in clipNames)
        {
            // Rest clips loop; the others play once and are short against the idle delay.
            bool loops = name.EndsWith("Default");
            // The suffix decides, so "Default" and "OpenDefault" both loop while "OpenDrop" or
            // "ShutIdle1" end by themselves. All clips move the same "Body" object; the tests tell
            // them apart by name only.
            clips.Clip(name, loops ? 1f : 0.8f, loops ? Forever : Once,
                c => c.Position("Body", 0, Vector3.Zero).Position("Body", 20, new Vector3(0, 5, 0)));
        }
        var go = new GameObject("Crab");
        // Creates the objects the clips animate under the view's root, before the animator gets
        // the collection built from the same builder.
        clips.CreateObjects(go.Transform);
        var animator = go.AddComponent<zAnimator>();
        animator.animationCollection = AnimatorRig.Collection(clips.Build(), "CrabClips");
        var view = go.AddComponent<GenericObjectScript>();
        view.animator = animator;
        Bind(MAIN_TILE_OBJECT_CORAL, 0, go);
        host.Step(DT);
        return (view, animator);
    }

    /// <summary>
    /// Runs frames for the given time and notes every clip that starts: when, which, its crossfade.
    /// (Between a finished clip and the queued one the animator has no clip for a frame; that is no start.)
    /// </summary>
    List<(float t, string clip, float fade)> Run(zAnimator a, float seconds)
    {
        // Starts are found by comparing clip names after each frame, so a clip that restarts under
        // its own name is not listed. Times count from the call: a start in the first frame is
        // noted at 0.05 s.
        var changes = new List<(float, string, float)>();
        // The clip already playing is the baseline and is not reported as a start.
        string last = a.CurrentAnimation;
        // Rounded rather than cut off, since a float quotient just under a whole number would lose
        // a frame.
        int frames = (int)MathF.Round(seconds / DT);
        for (int i = 1; i <= frames; i++)
        {
            host.Step(DT);
            if (a.CurrentAnimation == last || a.CurrentAnimation.Length == 0) continue;
            last = a.CurrentAnimation;
            changes.Add((i * DT, last, a.animCrossfadeTime));
        }
        return changes;
    }

    static Transform Body(MatchableScript view) => view.Transform.Find("Body")!;

    // --- piece views ---

    [Theory]
    [InlineData(PieceState.Selected, 0.1f)]
    [InlineData(PieceState.Fall, 0f)]
    [InlineData(PieceState.Drop, 0f)]
    [InlineData(PieceState.Matched, 0f)]
    public void A_piece_state_plays_its_clip_once_unless_forced(PieceState state, float crossfade)
    {
        var view = Piece().MatchableScriptObj!;
        var a = view.animator!;

        view.InitState(state, false);
        Assert.Equal((state, state.ToString(), crossfade), (view.state, a.CurrentAnimation, a.animCrossfadeTime));
        // Moves the clip 0.2 s off its start, so that a restart (time 0) can be told from a clip
        // left alone (time t).
        host.Steps(4, DT);
        float t = a.animTime;
        Assert.True(t > 0f);

        // Repeating the current state without force leaves the clip and its time untouched; with
        // force the same clip starts again from 0.
        view.InitState(state, false);
        Assert.Equal((state.ToString(), t), (a.CurrentAnimation, a.animTime));
        view.InitState(state, true);
        Assert.Equal((state.ToString(), 0f), (a.CurrentAnimation, a.animTime));

        view.InitState(PieceState.Default, false);
        Assert.Equal(("Default", 0.1f), (a.CurrentAnimation, a.animCrossfadeTime));
    }

    [Fact]
    public void An_idle_clip_comes_every_3_to_10_seconds_and_fades_back_into_Default()
    {
        var view = Piece().MatchableScriptObj!;
        // With gaps of at most 10.05 s, 150 s holds at least 14 idles, enough for the seeded draws
        // to reach all four clips.
        var changes = Run(view.animator!, 150f);

        // The index is taken before the filter, so i is a position in changes and changes[i + 1]
        // is the clip that followed the idle.
        var idleAt = changes.Select((c, i) => (c, i)).Where(x => x.c.clip.StartsWith("Idle")).ToList();
        Assert.Equal(new[] { "Idle1", "Idle2", "Idle3", "Idle4" }, idleAt.Select(x => x.c.clip).Distinct().Order());
        // Only the upper limit holds for the first idle; the 3 s minimum is checked between one
        // idle and the next.
        Assert.InRange(idleAt[0].c.t, 0f, 10f + DT + 1e-3f);
        for (int k = 1; k < idleAt.Count; k++)
            Assert.InRange(idleAt[k].c.t - idleAt[k - 1].c.t, 3f, 10f + DT + 1e-3f);
        foreach (var (idle, i) in idleAt)
        {
            Assert.Equal(0f, idle.fade);
            if (i + 1 == changes.Count) continue; // the run ended inside this idle
            Assert.Equal(("Default", view.crossfadeIdle), (changes[i + 1].clip, changes[i + 1].fade));
        }
        Assert.Equal(0.2f, view.crossfadeIdle); // the template's value, so the check above means something
    }

    /// <summary>
    /// NUM_IDLE is set to 0 on a finished view. The 12 s run passes the longest idle delay of 10 s,
    /// so an idle has come due with nothing to choose from, and neither a clip start nor a logged
    /// exception may result.
    /// </summary>
    [Fact]
    public void A_piece_template_without_idle_clips_rests_quietly_and_still_counts_down()
    {
        var o = Piece();
        var view = o.MatchableScriptObj!;
        view.NUM_IDLE = 0;
        Assert.Empty(Run(view.animator!, 12f));
        Assert.DoesNotContain(lines, l => l.Contains("Exception"));

        // The destroy countdown must still run without idles: 0.1 s of delay and 0.2 s of
        // shrinking fit into the 0.5 s stepped here.
        view.ScheduleDestroy(0.1f);
        host.Steps(10, DT);
        Assert.True(o.BoardObj!.IsDestroyed);
    }

    /// <summary>
    /// A null state stands for a piece left as it was bound, resting in Default.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(PieceState.Selected, false)]
    [InlineData(PieceState.Fall, true)]
    public void Drop_lands_only_a_falling_piece(PieceState? before, bool lands)
    {
        var view = Piece().MatchableScriptObj!;
        var a = view.animator!;
        if (before is { } s) view.InitState(s, false);
        host.Steps(3, DT);
        // Clip and time are read right before Drop with no frame between, so an ignored Drop must
        // leave both exactly equal.
        string clip = a.CurrentAnimation;
        float t = a.animTime;

        view.Drop();

        if (!lands)
        {
            Assert.Equal((before ?? PieceState.Default, clip, t), (view.state, a.CurrentAnimation, a.animTime));
            return;
        }
        // The state is Default at once while the "Drop" clip still plays; the rest clip waits in
        // the animator's queue and starts at a random position.
        Assert.Equal((PieceState.Default, "Drop"), (view.state, a.CurrentAnimation));
        var next = Assert.Single(a.queue);
        Assert.Equal(("Default", true), (next.name, next.randomPosition));
        Assert.Equal("Default", Assert.Single(Run(a, 0.5f)).clip);
    }

    /// <summary>
    /// An empty clip name means the animator is stopped, as Freeze and Static leave it. Capture
    /// instead keeps the "Fall" clip running while the state reads Default.
    /// </summary>
    [Theory]
    [InlineData("Freeze", Mode.Frozen, "")]
    [InlineData("Static", Mode.Frozen, "")]
    [InlineData("Capture", Mode.Captured, "Fall")]
    public void A_held_piece_ignores_states_and_idles_until_Unfreeze(string hold, Mode mode, string clip)
    {
        var view = Piece().MatchableScriptObj!;
        var a = view.animator!;
        host.Steps(10, DT);
        switch (hold)
        {
            case "Freeze": view.Freeze(); break;
            case "Static": view.Static(); break;
            default: view.Capture(); break;
        }
        Assert.Equal((mode, PieceState.Default, clip), (view.mode, view.state, a.CurrentAnimation));
        // Taken right after the hold, to show later that a frozen body has not moved.
        var pose = (Body(view).LocalScale, Body(view).LocalPosition);
        if (hold == "Static") Assert.Equal((Vector3.One, Vector3.Zero), pose); // the first frame of "Default"
        if (hold == "Freeze") Assert.InRange(pose.LocalScale.X, 0.94f, 0.96f); // a pose from "Fall"

        // Neither a plain request, a forced one nor a landing gets through while the piece is
        // held.
        view.InitState(PieceState.Selected, false);
        view.InitState(PieceState.Matched, true);
        view.Drop();
        Assert.Equal((PieceState.Default, clip), (view.state, a.CurrentAnimation));
        // Thirty seconds is three times the longest idle delay. The pose is compared only for the
        // frozen cases, since a captured piece is still being animated.
        Assert.Empty(Run(a, 30f));
        if (mode == Mode.Frozen) Assert.Equal(pose, (Body(view).LocalScale, Body(view).LocalPosition));

        view.Unfreeze();
        Assert.Equal((Mode.Normal, "Default", 0.1f), (view.mode, a.CurrentAnimation, a.animCrossfadeTime));
        // The longest delay is 10 s, so 10.1 s must contain an idle if the countdown works again
        // after Unfreeze.
        Assert.Contains(Run(a, 10.1f), c => c.clip.StartsWith("Idle"));
    }

    [Theory]
    [InlineData(true, Mode.Oil)]
    [InlineData(false, Mode.Normal)]
    public void The_ink_look_needs_glow_sprites(bool glow, Mode inked)
    {
        var o = Piece(MAIN_TILE_OBJECT_MATCHABLE_INK, glow);
        var view = o.MatchableScriptObj!;
        Assert.Equal(inked, view.mode);
        if (!glow) Assert.Equal("Default", view.animator!.CurrentAnimation);

        // Without glow sprites neither oil operation touches the mode, whatever it is.
        view.Freeze();
        // With glow sprites ClearOil ends in Normal even from Frozen, and AddOil then gives Oil;
        // without them the piece stays Frozen through both calls.
        view.ClearOil();
        Assert.Equal(glow ? Mode.Normal : Mode.Frozen, view.mode);
        view.AddOil();
        Assert.Equal(glow ? Mode.Oil : Mode.Frozen, view.mode);
        // No assertion follows: the calls only have to get through without throwing when the glow
        // sprites are null.
        view.AddGlow(true);
        view.ClearGlow(true);
    }

    /// <summary>
    /// In Oil mode the view puts "Oil" before the state's clip name, and Selected starts without
    /// the 0.1 s fade it has in Normal mode. The state itself keeps its ordinary value, and an
    /// unforced repeat is still ignored.
    /// </summary>
    [Fact]
    public void An_inked_piece_plays_the_oil_form_of_each_state_without_idles()
    {
        var view = Piece(MAIN_TILE_OBJECT_MATCHABLE_INK, clips: BoardTemplates.PieceClips("Matchable3")).MatchableScriptObj!;
        var a = view.animator!;
        Assert.Equal((Mode.Oil, "OilDefault"), (view.mode, a.CurrentAnimation));

        view.InitState(PieceState.Selected, false);
        Assert.Equal(("OilSelected", 0f), (a.CurrentAnimation, a.animCrossfadeTime));
        host.Steps(3, DT);
        float t = a.animTime;
        view.InitState(PieceState.Selected, false);
        Assert.Equal(t, a.animTime);

        view.InitState(PieceState.Fall, false);
        view.Drop();
        Assert.Equal((PieceState.Default, "OilDrop"), (view.state, a.CurrentAnimation));
        Assert.Equal(("OilDefault", true), (a.queue[0].name, a.queue[0].randomPosition));
        // The only start in 30 s is the queued rest clip after the landing; in Normal mode an idle
        // would have come within about 10 s.
        Assert.Equal(new[] { "OilDefault" }, Run(a, 30f).Select(c => c.clip));

        view.ClearOil();
        Assert.Equal((Mode.Normal, "Default"), (view.mode, a.CurrentAnimation));
    }

    [Fact]
    public void Glow_fades_in_pulses_between_full_and_three_quarters_and_fades_out()
    {
        var view = Piece().MatchableScriptObj!;
        var fg = view.glowSpriteFg!;
        Assert.Equal((false, 0f), (fg.Enabled, fg.Alpha));

        view.AddGlow(true);
        Assert.True(fg.Enabled);
        // After 0.4 s the fade is still under way; the next 0.4 s completes it, so the samples
        // below see only the pulse.
        host.Steps(4, 0.1f);
        Assert.InRange(fg.Alpha, 0.3f, 0.9f);
        host.Steps(4, 0.1f);
        // 56 samples at 0.05 s cover 2.8 s, two swings of 1.4 s. Sample i and sample i + 28 are
        // one full swing apart and must match.
        var alpha = new float[56];
        for (int i = 0; i < alpha.Length; i++)
        {
            host.Step(DT);
            alpha[i] = fg.Alpha;
        }
        Assert.Equal(MatchableScript.GLOW_MAX, alpha.Max(), 2);
        Assert.Equal(MatchableScript.GLOW_MIN, alpha.Min(), 2);
        for (int i = 0; i < 28; i++) Assert.Equal(alpha[i], alpha[i + 28], 2); // one swing every 1.4 s

        view.ClearGlow(true);
        host.Steps(4, 0.1f);
        Assert.True(fg.Enabled);
        Assert.InRange(fg.Alpha, 0.01f, 0.75f);
        host.Steps(4, 0.1f);
        Assert.Equal((false, 0f), (fg.Enabled, fg.Alpha));
        // Two more seconds are longer than a swing, so a pulse still running would lift the alpha
        // off 0.
        host.Steps(20, 0.1f);
        Assert.Equal(0f, fg.Alpha); // the pulse stopped with the fade
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ScheduleDestroy_waits_the_delay_then_shrinks_the_container_away_in_a_fifth_of_a_second(float delay)
    {
        const float dt = 1f / 32f; // exact in binary, so the countdown lands on whole frames
        var o = Piece();
        var view = o.MatchableScriptObj!;
        var cont = o.BoardObj!;

        view.ScheduleDestroy(delay);
        // A delay of 0.5 s gives 0.5 × 32 = 16 frames at full size. Zero and negative delays give
        // no loop at all, so the shrink must already have begun inside ScheduleDestroy.
        for (int i = 0; i < (int)(Math.Max(delay, 0f) / dt); i++)
        {
            Assert.True(view.destroyScheduled);
            Assert.Equal(1f, cont.Transform.LocalScale.X);
            host.Step(dt);
        }
        Assert.False(view.destroyScheduled);
        Assert.NotNull(cont.GetComponent<zTween>());

        // Five frames are 0.156 s of the 0.2 s shrink. An even shrink would still be at about
        // 0.22, so the limit of 0.1 also checks that it is eased. Two more frames reach 0.219 s,
        // past the end.
        host.Steps(5, dt);
        Assert.False(cont.IsDestroyed);
        Assert.InRange(cont.Transform.LocalScale.X, 0.0001f, 0.1f);
        host.Steps(2, dt);
        Assert.True(cont.IsDestroyed);
        Assert.True(view.GameObject.IsDestroyed);
        Assert.Same(cont, o.BoardObj); // the object itself stays until the board lets it go
        Assert.True(o.ContainsTile(0, 0));
    }

    // --- creature views ---

    [Theory]
    [InlineData("Open", 2, "OpenIdle1 OpenIdle2", false)]
    [InlineData("Shut", 2, "ShutIdle1", true)]
    [InlineData("Bare", 0, "", false)]
    public void SetPrefix_recounts_the_idle_clips_of_the_new_prefix(string prefix, int numIdle, string played, bool someDrawsPlayNothing)
    {
        // NUM_IDLE is a count of matching clips, while an idle is drawn by number from 1 up to
        // that count. "Shut" has ShutIdle1 and ShutIdle3, so the count is 2: drawing 2 finds no
        // clip and plays nothing, and ShutIdle3 is never reached.
        var (view, a) = Creature("Default", "Idle1", "Idle2", "Idle3", "Idle4",
            "OpenDefault", "OpenIdle1", "OpenIdle2", "ShutDefault", "ShutIdle1", "ShutIdle3", "BareDefault");
        Assert.Equal((4, "Default"), (view.NUM_IDLE, a.CurrentAnimation));

        view.SetPrefix(prefix);
        Assert.Contains("Setting prefix: " + prefix, lines);
        Assert.Equal((numIdle, "Default"), (view.NUM_IDLE, a.CurrentAnimation)); // the clip playing stays
        // The state is already Default, so force is needed to start the rest clip under the new
        // prefix.
        view.InitState(CreatureState.Default, true);
        Assert.Equal((prefix + "Default", view.crossfadeNormal), (a.CurrentAnimation, a.animCrossfadeTime));

        var seen = new SortedSet<string>();
        var drawnAt = new List<float>();
        int silent = 0;
        float timer = view.timeToNextIdle;
        string last = a.CurrentAnimation;
        // 2400 frames are 120 s. With delays of 3 to 5 s that gives over twenty draws, enough to
        // meet each playable idle and, for "Shut", a silent draw.
        for (int i = 1; i <= 2400; i++)
        {
            host.Step(DT);
            // The timer only falls between draws, so a rise marks the frame in which an idle was
            // due, even when no clip started.
            if (view.timeToNextIdle > timer) // a new delay was drawn: an idle was due
            {
                drawnAt.Add(i * DT);
                if (a.CurrentAnimation.Contains("Idle"))
                {
                    seen.Add(a.CurrentAnimation);
                    Assert.Equal(view.crossfadeIdle, a.animCrossfadeTime);
                }
                else silent++;
            }
            else if (last.Contains("Idle") && a.CurrentAnimation.Length > 0 && a.CurrentAnimation != last)
                Assert.Equal((prefix + "Default", view.crossfadeIdle), (a.CurrentAnimation, a.animCrossfadeTime));
            timer = view.timeToNextIdle;
            if (a.CurrentAnimation.Length > 0) last = a.CurrentAnimation; // no clip for a frame between two
        }

        Assert.Equal(played, string.Join(" ", seen));
        Assert.Equal(someDrawsPlayNothing, silent > 0);
        for (int k = 1; k < drawnAt.Count; k++) Assert.InRange(drawnAt[k] - drawnAt[k - 1], 3f, 5f + DT + 1e-3f);
        // Without idle clips no new delay is drawn, and the timer just runs on below zero.
        if (numIdle == 0) Assert.True(drawnAt.Count == 0 && view.timeToNextIdle < 0f);
    }

    /// <summary>
    /// A falling creature plays its prefixed rest clip, not a fall clip, so only the state tells
    /// falling from resting. That state is what holds back the idles and lets Drop act.
    /// </summary>
    [Fact]
    public void A_falling_creature_shows_its_rest_clip_and_lands_with_Drop()
    {
        var (view, a) = Creature("Default", "OpenDefault", "OpenDrop", "OpenIdle1");
        view.SetPrefix("Open");
        view.Drop(); // not falling: nothing
        Assert.Equal((CreatureState.Default, "Default"), (view.state, a.CurrentAnimation));

        view.InitState(CreatureState.Fall, false);
        Assert.Equal((CreatureState.Fall, "OpenDefault", view.crossfadeNormal), (view.state, a.CurrentAnimation, a.animCrossfadeTime));
        // 12 s is more than twice the longest creature delay of 5 s.
        Assert.Empty(Run(a, 12f)); // no idles while falling

        view.Drop();
        Assert.Equal((CreatureState.Default, "OpenDrop"), (view.state, a.CurrentAnimation));
        Assert.Equal(("OpenDefault", true), (a.queue[0].name, a.queue[0].randomPosition));
        Assert.Equal("OpenDefault", Assert.Single(Run(a, 1f)).clip);
    }

    /// <summary>
    /// This set has no unprefixed "Default", so the rest clip has to be started by hand once the
    /// prefix is set. CustomAnimation also adds the prefix: "Wave" plays "OpenWave", without a
    /// fade.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_custom_clip_returns_to_Default_at_its_end_only_when_asked(bool defaultAfter)
    {
        var (view, a) = Creature("OpenDefault", "OpenWave", "OpenIdle1");
        view.SetPrefix("Open");
        view.InitState(CreatureState.Default, true);
        host.Step(DT);

        view.CustomAnimation("Wave", defaultAfter);
        Assert.Equal((CreatureState.Custom, "OpenWave", 0f), (view.state, a.CurrentAnimation, a.animCrossfadeTime));
        var changes = Run(a, 12f);

        if (defaultAfter)
        {
            Assert.Equal(CreatureState.Default, view.state);
            Assert.Equal("OpenDefault", changes[0].clip);
            Assert.Contains(changes, c => c.clip == "OpenIdle1");
            return;
        }
        // Run skips frames without a clip, so the end of the custom clip leaves changes empty. The
        // creature stays in Custom until CustomEnd brings back the rest clip.
        Assert.Equal((CreatureState.Custom, ""), (view.state, a.CurrentAnimation));
        Assert.Empty(changes); // the clip ended and nothing followed: no idles in Custom
        view.CustomEnd();
        Assert.Equal((CreatureState.Default, "OpenDefault"), (view.state, a.CurrentAnimation));
    }

    // --- badges ---

    [Theory]
    [InlineData(MainObject.ObjectEffect.LineTop, "EffectLineTop")]
    [InlineData(MainObject.ObjectEffect.LineLeft, "EffectLineLeft")]
    [InlineData(MainObject.ObjectEffect.TripleLineTop, "EffectTripleLineTop")]
    [InlineData(MainObject.ObjectEffect.TripleLineLeft, "EffectTripleLineLeft")]
    [InlineData(MainObject.ObjectEffect.Cross, "EffectCross")]
    [InlineData(MainObject.ObjectEffect.Bomb, "EffectCross")]
    [InlineData(MainObject.ObjectEffect.None, "EffectCross")]
    [InlineData(MainObject.ObjectEffect.Glowfish, "EffectCross")]
    public void Effect_badge_names(MainObject.ObjectEffect effect, string name) =>
        Assert.Equal(name, MainEffectScript.GetEffectName(effect));

    [Theory]
    [InlineData(7)]  // half way through a swing
    [InlineData(14)] // a tenth of a second before the next swing would begin
    public void An_effect_badge_grows_in_breathes_its_piece_turns_and_leaves_the_piece_where_the_pulse_was(int tenthsAfterThree)
    {
        var o = Piece();
        o.InitEffect(MainObject.ObjectEffect.LineTop);
        var badge = o.GetEffect()!;
        var piece = o.SpriteObj!.Transform;
        // The badge holds the piece's own sprite object, and through it the pulse scales the piece
        // rather than the badge.
        Assert.Same(o.SpriteObj, badge.effectCont);
        Assert.Equal(0f, badge.Transform.LocalScale.X);

        host.Steps(5, 0.1f);
        Assert.Equal(1f, badge.Transform.LocalScale.X, 3);
        host.Steps(10, 0.1f);
        // The piece peaks at 1.1 after 1.5 s and is down to 0.9 at 3 s, so a swing takes 1.5 s.
        // The two cases therefore clear the effect at 3.7 s, mid-swing, and at 4.4 s, just before
        // the turn at 4.5 s.
        Assert.Equal(1.1f, piece.LocalScale.X, 2);
        host.Steps(15, 0.1f);
        Assert.Equal(0.9f, piece.LocalScale.X, 2);
        Assert.InRange(badge.bgSprite!.Transform.LocalEulerAngles.Z, 100f, 110f); // 3 s of one turn per 10 s

        host.Steps(tenthsAfterThree, 0.1f);
        float mid = piece.LocalScale.X;
        Assert.InRange(mid, 0.9f, 1.1f);
        o.ClearEffect();
        host.Steps(3, 0.1f);
        Assert.True(badge.GameObject.IsDestroyed);
        // Four seconds span more than two swings. The exact comparison shows that the pulse ended
        // with ClearEffect and that no later swing was started.
        host.Steps(40, 0.1f);
        Assert.Equal(mid, piece.LocalScale.X);
        Assert.False(o.BoardObj!.IsDestroyed);
    }

    [Fact]
    public void A_bonus_badge_shows_plus_n_and_marks_a_changed_amount()
    {
        var b = host.Templates.Get("Bonus")!.Instantiate().GetComponent<MainBonusScript>()!;
        // The order matters, because each Init is compared with the amount of the one before. Only
        // the amount counts: going from Plus 12 to None 12 does not shake, while None 3 after it
        // does, although no text is shown.
        var steps = new (MainObject.ObjectBonus type, int param, string text, bool shake)[]
        {
            (MainObject.ObjectBonus.Plus, 3, "+3", true),
            (MainObject.ObjectBonus.Plus, 3, "+3", false),
            (MainObject.ObjectBonus.Plus, 12, "+12", true),
            (MainObject.ObjectBonus.None, 12, "", false),
            (MainObject.ObjectBonus.None, 3, "", true),
        };
        foreach (var (type, param, text, shake) in steps)
        {
            b.Init(type, param);
            Assert.Equal((text, text, shake), (b.bonusText!.Text, b.bonusText2!.Text, b.shouldShake));
        }

        // The last step left shouldShake set; Appear clears it and starts the badge from zero
        // size, reaching full size within 0.3 s.
        b.Appear();
        Assert.Equal((false, 0f), (b.shouldShake, b.bonusSprite!.Transform.LocalScale.X));
        host.Steps(3, 0.1f);
        Assert.Equal(1f, b.bonusSprite.Transform.LocalScale.X, 3);
        b.Remove();
        // One frame of 0.1 s catches the badge part way through shrinking; 0.3 s after Remove its
        // whole object is gone.
        host.Step(0.1f);
        Assert.InRange(b.bonusSprite.Transform.LocalScale.X, 0.01f, 0.99f);
        host.Steps(2, 0.1f);
        Assert.True(b.GameObject.IsDestroyed);
    }
}
