using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// A press that goes down on the board before it takes input: at the level's start the board, with
// its lesson turn, shows while the curtain slides away, and a player may begin the drag along the
// highlighted cells then. Such a press is followed (the way it went, in board space); when play
// begins with it still held, the chain rules run over that way first, as if the board had taken
// it from its start. Without this a lesson's chain could not start, since only its end cells
// start it and the pointer is past them by then.
public sealed partial class GameBoard
{
    /// <summary>Points kept of the way, each at least a sampling step from the one before: enough for ten cells.</summary>
    const int EARLY_PATH_POINTS = 48;

    readonly Vector2[] earlyPath = new Vector2[EARLY_PATH_POINTS];
    int earlyPathCount;

    /// <summary>
    /// Each frame before the board starts: follows a press that went down while no window covers
    /// the board. A board that is still to scroll to its top keeps none: its cells move away from
    /// under the pointer.
    /// </summary>
    void followEarlyPress()
    {
        if (!Input.GetMouseButton(0) || GUIWindowHorizontal.WINDOWS_OPEN > 0 || shouldScrollTop)
        {
            earlyPathCount = 0;
            return;
        }
        if (Input.GetMouseButtonDown(0)) earlyPathCount = 0;
        else if (earlyPathCount == 0) return; // held since before the board showed
        var p = pointerLocalPosition();
        if (earlyPathCount == EARLY_PATH_POINTS) return;
        if (earlyPathCount > 0 && Vector2.Distance(p, earlyPath[earlyPathCount - 1]) < HEX_X_OFFSET * DRAG_SAMPLE_STEP) return;
        earlyPath[earlyPathCount++] = p;
    }

    /// <summary>The first frame of play under a press followed since before it: the chain rules over its way, from where it went down.</summary>
    void replayEarlyPress()
    {
        for (int i = 0; i < earlyPathCount && !cannotSelect; i++)
        {
            if (!pointerIsDown) startChain(earlyPath[i], i == 0);
            else dragChain(earlyPath[i]);
        }
        earlyPathCount = 0;
    }
}
