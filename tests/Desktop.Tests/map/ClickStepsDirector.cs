using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A <see cref="ScreenDirector"/> that works the window with real X events a step at a time: a
/// step clicks or presses, then waits until what it did answers (a second at most, at 10 frames a
/// second) and rests before the next; a press held over frames (a slow drag) goes a step a frame.
/// <see cref="Steps"/> keeps each step's name with whether it answered.
/// </summary>
public abstract class ClickStepsDirector : ScreenDirector
{
    /// <summary>Each step's name, with whether what it tapped or pressed answered within a second.</summary>
    public readonly List<(string step, bool answered)> Steps = new();
    protected int stage, waitUntil;
    XTestInput? x;
    int giveUpAt, rest;
    Func<bool>? answer;
    string answerFor = "";

    /// <param name="firstStepAt">the frame of the first step: the window's own events start once it is up</param>
    protected ClickStepsDirector(int firstStepAt) => waitUntil = firstStepAt;

    /// <summary>The X server's pointer and keys, made at the first use, once the window is up.</summary>
    protected XTestInput X => x ??= new XTestInput();

    /// <summary>The rest of a press held over frames, one step a frame.</summary>
    readonly Queue<Action> gesture = new();

    /// <summary>Call first in every step: runs the held press's next step, notes the step waited on once it answers, and says whether the next may go now.</summary>
    protected bool Ready()
    {
        if (gesture.TryDequeue(out var next))
        {
            next();
            return false;
        }
        if (answer is not null)
        {
            bool ok = answer();
            if (!ok && Frame < giveUpAt) return false;
            Steps.Add((answerFor, ok));
            answer = null;
            waitUntil = Frame + rest;
        }
        return Frame >= waitUntil;
    }

    /// <summary>
    /// Goes on once the step is answered, or after a second without, then rests (by default a
    /// second: the back key's own rest after a press it acted on); the picture, when given, is of this frame.
    /// </summary>
    protected string? Expect(string step, Func<bool> answered, string? shot = null, int rest = 12)
    {
        stage++;
        answer = answered;
        answerFor = step;
        giveUpAt = Frame + 10;
        this.rest = rest;
        return shot;
    }

    /// <summary>Goes on after the frames; the picture, when given, is of this frame.</summary>
    protected string? Wait(int frames, string? shot)
    {
        stage++;
        waitUntil = Frame + frames;
        return shot;
    }

    /// <summary>Goes on after a second, noting whether the check holds then (what must not happen), then rests; the picture, when given, is of this frame.</summary>
    protected string? Holds(string step, Func<bool> holds, string? shot = null, int rest = 12)
    {
        int at = Frame + 10;
        return Expect(step, () => Frame >= at && holds(), shot, rest);
    }

    /// <summary>A press held over frames, one step a frame from the next on: the next step goes once it is over.</summary>
    protected void Gesture(IEnumerable<Action> steps)
    {
        stage++;
        foreach (var step in steps) gesture.Enqueue(step);
    }

    /// <summary>
    /// A slow drag as a finger gives it: down at from, then a move a frame to to (or, when back is
    /// set, on to to and back to from), a hold of the given frames, and up.
    /// </summary>
    protected IEnumerable<Action> SlowDrag(Vector2 from, Vector2 to, int moves, int hold, bool back = false)
    {
        yield return () => X.Press(from);
        for (int i = 1; i <= moves; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)moves);
            yield return () => X.MoveTo(at);
        }
        if (back)
            for (int i = moves - 1; i >= 0; i--)
            {
                var at = Vector2.Lerp(from, to, i / (float)moves);
                yield return () => X.MoveTo(at);
            }
        for (int i = 0; i < hold; i++) yield return () => { };
        yield return () => X.Release();
    }

    protected static bool Open(string window) => MapWindows.Find<GUIWindowHorizontal>(window) is { isShown: true };

    /// <summary>The map's node of the player's highest unlocked level.</summary>
    protected static MapLevelCont CurrentNode() => MapManager.Ensure().levels[GameManager.Instance.GetHighestUnlockedLevelId()];

    /// <summary>The pixel (origin bottom-left) where an object of the map is drawn.</summary>
    protected static Vector2 OnMap(GameObject go)
    {
        var p = MapManager.Ensure().mapCamera!.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    protected override void OnDestroy() => x?.Dispose();
}
