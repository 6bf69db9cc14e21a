/*
 * Builds a complete dialog in code and returns its window component, with the close button's tween
 * as an out value. The root object carries the window and the depth z, while its child "Cont"
 * holds the visible parts and the centre offset. It needs a current GameHost and an InterfaceRoot,
 * and the atlas must hold the sprites it looks up by name.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A dialog of the framework for window tests: a sliced panel from "PanelBg", a title, two booster
/// slots ("item_cont", "item_cont_active") and a pulsing close "Button", placed in the interface root.
/// </summary>
public static class DemoDialog
{
    public static GUIWindowHorizontal Build(string name, float z, Vector3 centre, string title, out UIButtonTween button)
    {
        var res = GameHost.Current.Resources;
        var atlas = SpriteCollectionData.Atlas;
        var go = new GameObject(name);
        // Kept inactive until the end, so that the window becomes active only when its parts and
        // references are set and it hangs in the interface root.
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var cont = new GameObject("Cont", go.Transform);
        cont.Transform.LocalPosition = centre;

        var panel = new GameObject("Panel", cont.Transform).AddComponent<SlicedSpriteEdge>();
        panel.SetSprite(atlas, atlas.GetSpriteIdByName("PanelBg"));
        panel.anchor = BaseSprite.Anchor.MiddleCenter;
        panel.SetBorder(0.1875f, 0.1875f, 0.1875f, 0.1875f);
        panel.dimensions = new Vector2(860, 560);
        // The panel's own edge is its rim: no band beyond it.
        panel.dimensionsEdge = Vector2.Zero;

        var text = SceneParts.Text(cont, "Title", res.LoadFont("DejaVuSans-Bold"), 64, new Vector3(0, 190, -2));
        text.Text = title;

        foreach (var (slot, x) in new[] { ("item_cont", -130f), ("item_cont_active", 130f) })
        {
            var s = new GameObject(slot, cont.Transform).AddComponent<SlicedRepeatSprite>();
            s.Transform.LocalPosition = new Vector3(x, 20, -1);
            s.SetSprite(atlas, atlas.GetSpriteIdByName(slot));
            s.anchor = BaseSprite.Anchor.MiddleCenter;
            s.SetBorder(0.25f, 0.25f, 0.25f, 0.25f);
            s.dimensions = new Vector2(190, 170);
        }

        var buttonGo = new GameObject("Close", cont.Transform);
        buttonGo.Transform.LocalPosition = new Vector3(0, -170, -3);
        var sprite = buttonGo.AddComponent<SlicedSprite>();
        sprite.SetSprite(atlas, atlas.GetSpriteIdByName("Button"));
        sprite.anchor = BaseSprite.Anchor.MiddleCenter;
        // 50/320 is 0.15625, given for two opposite sides; the other two get no border.
        sprite.SetBorder(50f / 320f, 0, 50f / 320f, 0);
        sprite.dimensions = new Vector2(380, 110);
        // Same width and height as the sprite above; change both together, or the area that takes
        // taps no longer matches the drawn button.
        buttonGo.AddComponent<BoxTouchArea>().Size = new Vector3(380, 110, 1);
        var item = buttonGo.AddComponent<UIItem>();
        item.sendMessageTarget = go;
        // The click is sent by method name to the root object, where the window component is added
        // below. The compiler does not check this string, so renaming the method breaks closing
        // only at run time.
        item.SendMessageOnClickMethodName = "WindowClose";
        button = buttonGo.AddComponent<UIButtonTween>();
        button.idleEffect = true;
        var label = SceneParts.Text(buttonGo, "Label", res.LoadFont("DejaVuSans-Bold"), 48, new Vector3(0, 6, -1));
        label.Text = "Close";

        var w = go.AddComponent<GUIWindowHorizontal>();
        w.windowCont = cont;
        w.windowBg = InterfaceRoot.WindowBg;
        w.closeButton = item;
        InterfaceRoot.Add(go);
        go.SetActive(true);
        return w;
    }
}
