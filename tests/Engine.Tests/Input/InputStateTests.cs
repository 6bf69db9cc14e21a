namespace Gleamshoal.Engine.Tests;

/// <summary>
/// What the game sees of a source's polls: a press and release between two polls (a tap shorter
/// than a frame) still give a press frame and a release frame, for the pointer and for a key.
/// </summary>
public class InputStateTests : EngineTest
{
    /// <summary>Plays one poll a frame: "d" held, "u" up, each followed by the taps since the last poll ("u1": up, one tap).</summary>
    sealed class Polls : IInputSource
    {
        readonly string[] frames;
        public Polls(string frames) => this.frames = frames.Split(' ');

        public void Poll(int frame, ref InputSnapshot state)
        {
            var f = frame <= frames.Length ? frames[frame - 1] : frames[^1][..1];
            bool down = f[0] == 'd';
            int taps = f.Length > 1 ? f[1] - '0' : 0;
            state.PointerDown = down;
            state.PointerTaps = taps;
            state.KeysHeld!.Clear();
            if (down) state.KeysHeld.Add(KeyCode.Escape);
            for (int i = 0; i < taps; i++) state.KeyTaps!.Add(KeyCode.Escape);
        }
    }

    [Theory]
    [InlineData("u d d u u", "- D H U -")]              // a press over frames, as before
    [InlineData("u u1 u u", "- D U -")]                 // a tap within one frame
    [InlineData("u u2 u u u u", "- D U D U -")]         // two taps within one frame
    [InlineData("u u9 u u u u u", "- D U D U - -")]     // a pile of taps: two, which keeps the lag short
    [InlineData("d d1 d d u", "D U D H U")]              // let go and pressed again within one frame
    [InlineData("u u1 d d u", "- D U D U")]              // a tap, then a press while the tap's release waits
    [InlineData("u d1 d u", "- D U D")]                  // a tap and a press still held, in one frame
    public void Every_press_and_release_gets_its_frame_for_the_pointer_and_for_a_key(string polls, string seen)
    {
        UseHost(new HostOptions { Clock = Clock, Input = new Polls(polls) });
        var pointer = new List<string>();
        var key = new List<string>();
        foreach (var _ in seen.Split(' '))
        {
            Host.Step(0.1f);
            pointer.Add(Input.GetMouseButtonDown(0) ? "D" : Input.GetMouseButtonUp(0) ? "U" : Input.GetMouseButton(0) ? "H" : "-");
            key.Add(Input.GetKeyDown(KeyCode.Escape) ? "D" : Input.GetKeyUp(KeyCode.Escape) ? "U" : Input.GetKey(KeyCode.Escape) ? "H" : "-");
        }
        Assert.Equal(seen, string.Join(' ', pointer));
        Assert.Equal(seen, string.Join(' ', key));
    }
}
