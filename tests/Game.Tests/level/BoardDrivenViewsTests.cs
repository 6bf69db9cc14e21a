/*
 * Exercises the board's small views frame by frame on a host with a manual clock, so animation
 * time comes from Step calls and not from real time. The constructor resets the game, registers
 * the level templates, subscribes to board events and takes one step of zero length. A test then
 * builds a view, calls it or triggers a window event, and lets time pass with run. Board events
 * are recorded by action name in boardEvents, which the cancel button's test reads.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The small views the board drives: the powerup holder, final-splash flights, the tall-board notice, the cancel button.</summary>
public sealed class BoardDrivenViewsTests : IDisposable, IEventListener
{
    readonly ManualClock clock = new();
    readonly GameHost host;
    readonly List<string> boardEvents = new();

    public BoardDrivenViewsTests()
    {
        host = GameReset.ForTests(clock);
        // The templates must be registered on the host the reset has just returned, because holder
        // takes its PowerupCont from there.
        LevelTemplates.Register(host);
        EventManager.Instance.AddListener(this, BoardEvent.NAME);
        host.Step(0);
    }

    public void Dispose() => GameReset.ForTests();

    /// <summary>
    /// The cast holds because the listener is subscribed under BoardEvent.NAME only.
    /// </summary>
    void IEventListener.HandleEvent(IEvent evt) => boardEvents.Add(((BoardEvent)evt).action);

    void run(float seconds)
    {
        // Advances in steps of a sixtieth of a second until the sum reaches the time asked for, so
        // 0.5 s takes about 30 frames.
        for (float t = 0; t < seconds; t += 1f / 60f) host.Step(1f / 60f);
    }

    PowerupContScript holder(int powerupId, Action<int> callback)
    {
        var go = host.Templates.Get("PowerupCont")!.Instantiate();
        var view = go.GetComponent<PowerupContScript>()!;
        view.Init(powerupId, callback, new GameObject("Shake"));
        return view;
    }

    [Fact]
    public void TheHolderCallsBackAboutOnePointSixSecondsAfterItsEntrance()
    {
        var called = new List<(int id, float at)>();
        // The callback captures this variable, not its value, and the loop raises it only after
        // each step, so the recorded time is that of the start of the frame in which the call
        // came.
        float start = 0;
        var view = holder(Constants.POWERUP_CROSS_PLACE, id => called.Add((id, start)));
        // The placing variant shows the object of the plain cross powerup, while the callback
        // still receives the id given to Init.
        Assert.Equal("PowerupBig" + Constants.POWERUP_CROSS, view.powerupObj!.Name);
        view.Show();
        // The limit of 150 frames, 2.5 s, turns a callback that never comes into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 150 && called.Count == 0; i++, start += 1f / 60f) host.Step(1f / 60f);

        Assert.Single(called);
        Assert.Equal(Constants.POWERUP_CROSS_PLACE, called[0].id);
        Assert.InRange(called[0].at, 1.15f, 1.35f); // 0.2 s after the glow's start, then 1 s after the impact
        Assert.True(view.particleSystem!.IsPlaying, "the impact burst plays");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void HooksGoOneToATargetAndTheHolderLeavesAfterCallingBack(int targets, int copies)
    {
        int called = 0;
        var view = holder(Constants.POWERUP_FISHHOOKS, _ => { });
        var points = Enumerable.Range(0, targets).Select(i => new Vector3(i * 100, -300, 0)).ToList();
        view.HideFishhooks(Vector3.Zero, new Vector3(0, -100, 0), points, _ => called++);
        // One hook is there already and each further target adds a copy: five targets give 1 + 4
        // children, one target gives 1.
        Assert.Equal(1 + copies, view.cont!.Transform.ChildCount);

        run(1.3f);
        // The callback comes once for the whole flight, not once per target.
        Assert.Equal(1, called);
        run(0.5f);
        Assert.False(view.IsAlive());
    }

    [Fact]
    public void AFinalSplashFlightStopsExactlyOnItsTargetAndIsGone()
    {
        var go = new GameObject("Piece");
        var item = go.AddComponent<FinalSplashItem>();
        var target = new Vector3(100, 0, 0);
        item.Init(target, 60f, 150f);
        host.Step(1f / 60f); // 1 unit this frame
        Assert.Equal(1f, go.Transform.Position.X, 3);
        Assert.InRange(go.Transform.LocalScale.X, 0.99f, 1f);

        Vector3 last = go.Transform.Position;
        for (int i = 0; i < 200 && go.IsAlive(); i++)
        {
            last = go.Transform.Position;
            host.Step(1f / 60f);
            if (go.IsAlive()) Assert.True(go.Transform.Position.X <= target.X);
        }
        Assert.False(go.IsAlive());
        // The loop cannot check the final frame, since the object is no longer alive after it; the
        // resting place is therefore read from the item afterwards.
        Assert.Equal(target.X, item.Transform.Position.X, 3);
    }

    [Fact]
    public void TheTallBoardNoticeDarkensOnlyForItsOwnName()
    {
        var go = new GameObject("GetBottom");
        // The object stays inactive while it is put together, so its renderers are assigned before
        // activation; the title is expected right after that, without a step.
        go.SetActive(false);
        go.AddComponent<GUIWindowVertical>().animationTime = 0.5f;
        var view = go.AddComponent<GetBottomScript>();
        view.bgShadow = new GameObject("Shadow", go.Transform).AddComponent<SpriteRenderer>();
        view.titleText = new GameObject("Title", go.Transform).AddComponent<TextRenderer>();
        view.subtitleText = new GameObject("Sub", go.Transform).AddComponent<TextRenderer>();
        go.SetActive(true);
        Assert.Equal("This level is taller.", view.titleText.Text);
        Assert.Equal(0f, view.bgShadow.Color.a);

        EventManager.Instance.TriggerEvent(new WindowEvent("Other", "Show"));
        // Running 0.6 s outlasts the 0.5 s animation, so a fade wrongly started by another
        // window's name would show in full.
        run(0.6f);
        Assert.Equal(0f, view.bgShadow.Color.a);
        EventManager.Instance.TriggerEvent(new WindowEvent(GetBottomScript.NAME, "Show"));
        run(0.6f);
        Assert.Equal(0.5f, view.bgShadow.Color.a, 3);
        EventManager.Instance.TriggerEvent(new WindowEvent(GetBottomScript.NAME, "Hide"));
        run(0.6f);
        Assert.Equal(0f, view.bgShadow.Color.a, 3);
    }

    [Fact]
    public void TheCancelButtonDropsTheChainOnlyWhileShown()
    {
        var go = new GameObject("CancelMatch");
        go.SetActive(false);
        var button = go.AddComponent<CancelMatchScript>();
        button.buttonCollider = go.AddComponent<BoxTouchArea>();
        go.SetActive(true);
        Assert.Equal(0f, go.Transform.LocalScale.X);

        // While the button is hidden, at scale 0, the call must raise no board event.
        button.CancelMatch();
        Assert.Empty(boardEvents);

        EventManager.Instance.TriggerEvent(new WindowEvent("CancelMatch", "Show"));
        run(0.3f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        button.CancelMatch();
        Assert.Equal(new[] { "OnPause" }, boardEvents); // triggered: delivered at once

        EventManager.Instance.TriggerEvent(new WindowEvent("CancelMatch", "Hide"));
        run(0.3f);
        // Shrinking to scale 0 is not enough: the touch area has to be switched off as well once
        // the button is hidden.
        Assert.False(button.buttonCollider.Enabled);
        Assert.Equal(0f, go.Transform.LocalScale.X, 3);
    }
}
