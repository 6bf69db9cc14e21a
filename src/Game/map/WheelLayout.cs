using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;
using static Gleamshoal.MapWindowParts;

namespace Gleamshoal;

/// <summary>The prize wheel's window: the creature's line, the wheel with its lights, sectors and pointer, the spin button and the countdown.</summary>
/// <remarks>Behaviour in WheelWindow.cs.</remarks>
public static class WheelLayout
{
    public static WheelWindow Build()
    {
        var panel = new Vector2(1200, 1780);
        var (go, cont) = Window(WheelWindow.NAME, MapWindows.DIALOG_Z, panel);
        var w = go.AddComponent<WheelWindow>();
        w.titleText = Title(cont, 810);
        w.creatureText = Text(cont, "Creature", 46, new Vector3(80, 660, -2), 780);
        MapPictures.Creature(cont, 2, new Vector3(-440, 660, -60), 1.1f, "Default");

        var wheelRoot = new GameObject("Wheel", cont.Transform);
        wheelRoot.Transform.LocalPosition = new Vector3(0, 40, -2);
        SceneParts.Sprite(wheelRoot, "Rim", "wheel_rim", new Vector3(0, 0, 3));
        var lights = w.lightsCont = new GameObject("Lights", wheelRoot.Transform);
        lights.Transform.LocalPosition = new Vector3(0, 0, -1);
        var wheel = w.wheelSprite = new GameObject("Turning", wheelRoot.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, 0, 1);
        w.wheelSpriteInner = SceneParts.Sprite(wheel, "Face", "wheel_face", Vector3.Zero);
        var items = w.wheelItemsCont = new GameObject("Items", wheel.Transform);
        items.Transform.LocalPosition = new Vector3(0, 0, -1);
        SceneParts.Sprite(wheelRoot, "Hub", "wheel_hub", new Vector3(0, 0, -2));
        // The pointer stands on the rim 7.5° left of the top, its tip inward; it swings about its top.
        var handPivot = new GameObject("Pointer", wheelRoot.Transform);
        float a = 97.5f * MathF.PI / 180f;
        handPivot.Transform.LocalPosition = new Vector3(560 * MathF.Cos(a), 560 * MathF.Sin(a), -4);
        handPivot.Transform.LocalEulerAngles = new Vector3(0, 0, 7.5f);
        var hand = w.handSprite = new GameObject("Hand", handPivot.Transform);
        SceneParts.Sprite(hand, "Sprite", "wheel_pointer", new Vector3(0, -50, 0));
        w.rewardCont = Reward(cont, go, new Vector3(0, 40, -40));

        var holder = w.spinButtonScale = new GameObject("SpinHolder", cont.Transform);
        holder.Transform.LocalPosition = new Vector3(0, -690, -3);
        var spin = Button(holder, "Spin", Vector3.Zero, new Vector2(420, 170), go, nameof(WheelWindow.Spin), T._("Spin!"), 66);
        w.spinButton = spin.GameObject;
        w.timeLeftText = Text(cont, "TimeLeft", 72, new Vector3(0, -690, -3), color: Gold);
        w.timeLeftText.GameObject.SetActive(false);
        Finish(go, cont, Close(go, cont, panel, method: nameof(WheelWindow.TryToCloseWindow)));
        return w;
    }
}
