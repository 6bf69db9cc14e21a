/*
 * Plays the first start and a returning start in real windows, once for the whole class, and lets
 * the tests read what was seen. StartRun does the work in its constructor: the first run is
 * steered by Director, a stage machine stepped by frame, and the second, on the data the first one
 * left, is only watched by Probe. The order of the two runs matters, because the second opens the
 * map only if level 101 was won in the first. The tests drive nothing themselves; they compare the
 * recorded stages and flags.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The game's start in a real window, as a new player starts it: the start scene brings the map
/// and plays level 101 straight away, with its lesson; won, "Next" leads to the map, where the
/// next level opens; a second start on the same data opens the map. Pictures: each stage.
/// </summary>
[Collection("Window")]
public sealed class FirstRunWindowTests : IClassFixture<FirstRunWindowTests.StartRun>
{
    public sealed class Director : ScreenDirector
    {
        public readonly List<string> Stages = new();
        public int NextLevelShown;
        public bool SawLevelWindowFirst, SawCurtain;
        public readonly ChainPlayer Player = new(ChainPlayer.Lesson101);
        public int Moves => Player.Moves;
        /// <summary>
        /// The stage selects the case in Step; until frame waitUntil is reached, Step does nothing
        /// but release the pointer.
        /// </summary>
        int stage, waitUntil;

        protected override string? Step()
        {
            // Comes before the wait check, so the pointer is let go even in frames the stage only
            // waits through.
            Release();
            if (Frame < waitUntil) return null;
            // Looked for only until the first picture, since stage 5 expects this very window
            // after the win. A missing object or component fails the pattern and leaves the flag
            // alone.
            if (stage < 2 && GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + SelectLevelWindow.NAME)?.GetComponent<GUIWindowHorizontal>() is { isShown: true })
                SawLevelWindowFirst = true;
            if (stage < 2 && GameObject.Find("/" + InterfaceRoot.NAME + "/" + TransitionScript.NAME)?.GetComponent<TransitionScript>() is { isShown: true })
                SawCurtain = true;
            switch (stage)
            {
                case 0:
                    return ChainPlayer.WaitsForAMove(Level) ? next(90, null) : null;
                case 1:
                    return next(0, "1-first-run");
                case 2:
                    // Called again on each step until the level ends, with a pause of 20 frames
                    // after every finished move. The end sets the stage directly instead of
                    // through next, because "won" is recorded as a stage but is not a picture.
                    switch (Player.Step(Level, Pointer, Frame))
                    {
                        case ChainPlayer.Result.Ended:
                            stage = 3;
                            Stages.Add("won");
                            break;
                        case ChainPlayer.Result.MoveDone:
                            waitUntil = Frame + 20;
                            break;
                    }
                    return null;
                case 3:
                    return Shown(LevelDoneWindowScript.NAME) ? next(330, null) : null;
                case 4:
                    Tap(Window<LevelDoneWindowScript>(LevelDoneWindowScript.NAME).nextButtonCont!.Transform.Find("Next")!.GameObject);
                    return next(60, "2-level-done");
                case 5:
                    // The window is asked for its level only once it is shown; until it offers 102
                    // the stage stays here.
                    if (!Shown(SelectLevelWindow.NAME) || Window<SelectLevelWindow>(SelectLevelWindow.NAME).levelId != 102) return null;
                    return next(60, null);
                case 6:
                    NextLevelShown = Window<SelectLevelWindow>(SelectLevelWindow.NAME).levelId;
                    // The quit is requested in the same step that returns the last picture. The
                    // stage then becomes 7, which has no case, so any further step returns null.
                    Host.RequestQuit();
                    return next(1, "3-map-102");
            }
            return null;
        }

        /// <summary>
        /// Moves on one stage and sets the wait: next(90, null) at frame 200 makes the next stage
        /// act from frame 290. A picture's name is both recorded in Stages and returned to be
        /// Step's result.
        /// </summary>
        string? next(int frames, string? shot)
        {
            stage++;
            waitUntil = Frame + frames;
            if (shot is not null) Stages.Add(shot);
            return shot;
        }
    }

    public sealed class StartRun : WindowRun
    {
        public Director? Director;
        public readonly DrivenPointer Pointer = new();
        public bool SecondRunLevelScene, SecondRunMapShown;
        public int SecondRunExit;

        public StartRun() : base("first-run")
        {
            Run(LevelWindow.W, LevelWindow.H, 6000, host =>
            {
                StartScene.Register(host);
                host.Scenes.LoadNow(StartScene.NAME);
                var d = Direct<Director>(host);
                // Director and window share this one pointer, which is how the director's taps
                // reach the game.
                d.Pointer = Pointer;
                Director = d;
            }, "4-last", Pointer);
            // The same data again: a returning player, straight to the map.
            SecondRunExit = Run(LevelWindow.W, LevelWindow.H, 90, host =>
            {
                StartScene.Register(host);
                host.Scenes.LoadNow(StartScene.NAME);
                // The field is set right after the component is added, before its first LateUpdate
                // needs it.
                new GameObject("Probe").AddComponent<Probe>().run = this;
            }, "5-second-run");
            Read("5-second-run");
        }

        sealed class Probe : Component
        {
            public StartRun run = null!;

            protected override void LateUpdate()
            {
                // This flag stays set once the level scene was there in a single frame, while the
                // map flag below is overwritten each time and ends with the last frame's state.
                run.SecondRunLevelScene |= GameObject.Find("/NormalGame") is not null;
                run.SecondRunMapShown = GameObject.Find("/" + MapManager.NAME)?.GetComponent<MapManager>()?.mapCamera is { Enabled: true };
            }
        }
    }

    readonly StartRun run;

    public FirstRunWindowTests(StartRun run) => this.run = run;

    [Fact]
    public void A_new_player_plays_level_101_straight_away_and_won_it_leads_to_the_map_and_102()
    {
        var d = run.Director!;
        // The order counts as well as the names. "4-last" is absent because it is passed to Run
        // and does not come from the director.
        Assert.Equal(["1-first-run", "won", "2-level-done", "3-map-102"], d.Stages);
        Assert.False(d.SawLevelWindowFirst, "no level window before the first level");
        Assert.False(d.SawCurtain, "no curtain before the first level");
        Assert.Equal(102, d.NextLevelShown);
        Assert.True(d.Moves >= 3);
    }

    [Fact]
    public void A_second_start_opens_the_map()
    {
        Assert.Equal(0, run.SecondRunExit);
        Assert.False(run.SecondRunLevelScene);
        Assert.True(run.SecondRunMapShown);
        Assert.NotNull(run.Pictures["5-second-run"]);
    }
}
