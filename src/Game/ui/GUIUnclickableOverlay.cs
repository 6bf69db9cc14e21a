/*
 * Answers window events bearing its own object's name by moving the object between its starting
 * place and a far-off spot, so nothing is switched off and it goes on listening while hidden.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>An overlay that takes every touch while shown ("Show"), parked at (−10000, −10000) while hidden ("Hide").</summary>
public sealed class GUIUnclickableOverlay : SafeEventListener
{
    public const string NAME = "UnclickableOverlay";

    public Vector3 initPos, hidePos;

    protected override void Awake()
    {
        // The starting place must be read before the move below, or "Show" would bring it back to
        // the parking spot.
        initPos = Transform.LocalPosition;
        hidePos = new Vector3(-10000f, -10000f, initPos.Z);
        Transform.LocalPosition = hidePos;
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        Utils.DebugLog("UnclickableOverlay: %s", w.action);
        if (w.action == "Show") Transform.LocalPosition = initPos;
        else if (w.action == "Hide") Transform.LocalPosition = hidePos;
    }
}
