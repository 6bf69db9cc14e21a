using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;

namespace Gleamshoal;

/// <summary>Parts the map's windows share: the title, the turning rays, the gift, the reward display and a dialog with its panel and close button.</summary>
public static class MapWindowParts
{
    public static TextRenderer Title(GameObject cont, float y) => Text(cont, "Title", 80, new Vector3(0, y, -2), color: Gold);

    /// <summary>The light rays with their rotation receiver.</summary>
    public static GameObject Rays(GameObject parent, Vector3 at, float scale)
    {
        var rays = SceneParts.Sprite(parent, "Rays", "banner_rays", at, scale);
        rays.Color = new Color(1f, 0.9f, 0.6f, 0.55f);
        rays.GameObject.AddComponent<RaysRotationScript>();
        return rays.GameObject;
    }

    public static GameObject Gift(GameObject parent, Vector3 at, float scale) => SceneParts.Sprite(parent, "Gift", "gift", at, scale).GameObject;

    /// <summary>The reward display: hidden until a reward shows, its picture in the middle and the amount below.</summary>
    public static RewardContScript Reward(GameObject parent, GameObject owner, Vector3 at)
    {
        var r = owner.AddComponent<RewardContScript>();
        var cont = r.rewardCont = new GameObject("Reward", parent.Transform);
        cont.Transform.LocalPosition = at;
        r.rewardParent = new GameObject("Picture", cont.Transform);
        var amount = r.rewardAmountCont = new GameObject("Amount", cont.Transform);
        amount.Transform.LocalPosition = new Vector3(90, -90, -5);
        SceneParts.Sprite(amount, "Badge", "badge", Vector3.Zero, 1.1f);
        r.rewardAmountText = Text(amount, "Text", 52, new Vector3(0, 4, -1));
        cont.SetActive(false);
        return r;
    }

    /// <summary>A dialog with its panel, built inactive; the caller adds content, then <see cref="Finish"/>.</summary>
    public static (GameObject go, GameObject cont) Window(string name, float z, Vector2 panel, float panelY = 0f)
    {
        var (go, cont) = Dialog(name, z);
        Panel(cont, new Vector3(0, panelY, 5), panel);
        return (go, cont);
    }

    /// <summary>The close button in the panel's corner calling method on the window (the framework's close unless given).</summary>
    public static UIItem Close(GameObject go, GameObject cont, Vector2 panel, float panelY = 0f, string method = nameof(GUIWindowHorizontal.WindowClose)) =>
        CloseButton(cont, new Vector3(panel.X / 2f - 50f, panelY + panel.Y / 2f - 50f, -6), go, method);

    public static void Finish(GameObject go, GameObject cont, UIItem? close)
    {
        Slide(go, cont, close);
        InterfaceRoot.SetLayer(go, InterfaceRoot.LAYER_GUI);
        go.SetActive(true);
    }

    /// <summary>A button's label.</summary>
    public static TextRenderer Label(UIItem button) => button.GameObject.GetComponentInChildren<TextRenderer>(true)!;
}
