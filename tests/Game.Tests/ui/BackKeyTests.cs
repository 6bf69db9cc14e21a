/*
 * Checks what a press of Escape does: close a window, open the settings, ask about quitting, or
 * nothing. A fake input source feeds the key to a host stepped by hand in frames of 0.1 s, and a
 * listener keeps the board events that come out. The tests count frames closely, because early
 * presses and those within a second of a handled one are ignored.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Tests.WindowRig;

namespace Gleamshoal.Tests;

/// <summary>The back key (Escape) watched by the interface root.</summary>
public class BackKeyTests
{
    sealed class Keys : IInputSource
    {
        public bool Escape;
        public void Poll(int frame, ref InputSnapshot state)
        {
            // Emptied first, so that Escape held in an earlier poll cannot remain in the set after
            // the test lets it go.
            state.KeysHeld!.Clear();
            if (Escape) state.KeysHeld.Add(KeyCode.Escape);
        }
    }

    sealed class BoardListener : IEventListener
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// The cast holds because the listener is registered for BoardEvent.NAME only.
        /// </summary>
        public void HandleEvent(IEvent evt) => Seen.Add(((BoardEvent)evt).action + " " + ((BoardEvent)evt).param);
    }

    readonly Keys keys = new();
    readonly GameHost host;
    readonly BoardListener board = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with its own host, key source and
    /// board listener.
    /// </summary>
    public BackKeyTests()
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = keys, Screen = new FixedScreen(1080, 1920, 0) });
        new GameObject("GUI").AddComponent<GUIContainer>();
        EventManager.Instance.AddListener(board, BoardEvent.NAME);
    }

    /// <summary>One frame with Escape going down, then one with it up.</summary>
    void Press()
    {
        keys.Escape = true;
        host.Step(0.1f);
        keys.Escape = false;
        host.Step(0.1f);
    }

    /// <summary>
    /// Turns the dialog flag into 0 or 1; it does not count how often the question was asked.
    /// </summary>
    static int QuitQuestions => AndroidNativeManager.isShowingDialog ? 1 : 0;

    [Fact]
    public void Presses_close_the_topmost_dialog_and_a_second_one_within_a_second_is_ignored()
    {
        var near = Dialog("Near", -200);
        var far = Dialog("Far", -100);
        // The key needs a close button to close a window; a dialog without one stays open, as the
        // last test shows.
        CloseButton(near);
        CloseButton(far);
        far.Show(false);
        near.Show(false);
        Press(); // the first frames: ignored
        Assert.True(near.isShown);
        host.Step(0.1f);
        // Escape goes down at 0.4 s here. The later presses go down at 0.6, 1.3 and 1.5 s, so only
        // the last is more than a second after this one.
        Press();
        Assert.False(near.isShown);
        Press(); // 0.2 s after the handled one
        Assert.True(far.isShown);
        host.Steps(5, 0.1f);
        Press(); // 0.9 s after: still ignored
        Assert.True(far.isShown);
        Press();
        Assert.False(far.isShown);
        Assert.Equal(0, GUIWindowHorizontal.WINDOWS_OPEN);
    }

    [Fact]
    public void With_no_window_open_it_opens_the_settings_in_a_level_and_the_quit_question_elsewhere()
    {
        // Passes the first frames, in which a press would be ignored.
        host.Steps(3, 0.1f);
        GameUtils.GameActive = true;
        Press();
        Assert.Equal(["ShowSettings 0"], board.Seen); // delivered at once
        // The next press goes down 1.3 s after the handled one, beyond the second in which it
        // would be ignored.
        host.Steps(11, 0.1f);
        GameUtils.GameActive = false;
        Press();
        Assert.Equal(1, QuitQuestions);
        Assert.Single(board.Seen);
    }

    [Fact]
    public void Windows_open_that_none_can_close_make_it_do_nothing_and_do_not_lock_the_key()
    {
        var w = Dialog("Dlg", -200);
        w.Show(false);
        host.Steps(3, 0.1f);
        Press();
        Assert.Equal((true, 0, 0), (w.isShown, board.Seen.Count, QuitQuestions));
        CloseButton(w);
        Press(); // at once: no lock was taken
        Assert.False(w.isShown);
    }
}
