using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Parts the windows of every screen are built of: sliced panels and slots sized in design units
/// (their borders read from the pictures), buttons that call a window's operation by name, texts
/// and the big result stars.
/// </summary>
public static class WindowParts
{
    public const string FONT = "DejaVuSans-Bold";
    /// <summary>How far a button's caption keeps from the button's sides, and from an icon beside it.</summary>
    public const float LABEL_MARGIN = 24f, LABEL_GAP = 12f;

    public static Font? TextFont => GameHost.Current.Resources.LoadFont(FONT);

    /// <summary>A sliced picture of the atlas centred at at, size × its design units, its borders those of the picture.</summary>
    public static T Sliced<T>(GameObject parent, string name, string sprite, Vector3 at, Vector2 size) where T : SlicedDimensionsSprite, new()
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<T>();
        var atlas = SpriteCollectionData.Atlas;
        s.SetSprite(atlas, atlas.GetSpriteIdByName(sprite));
        s.anchor = BaseSprite.Anchor.MiddleCenter;
        var source = GameHost.Current.Resources.LoadSprite(sprite);
        var px = source.Size;
        var b = source.Border;
        if (px.X > 0 && px.Y > 0) s.SetBorder(b.X / px.X, b.Y / px.Y, b.Z / px.X, b.W / px.Y);
        s.dimensions = size;
        return s;
    }

    /// <summary>
    /// The windows' panel. Its touch box follows the picture and takes a tap on the window where
    /// none of its buttons is (its texts, its pictures, its empty parts) and does nothing with it,
    /// so the tap presses no button of a window or bar behind; the window's buttons stand in front
    /// of the panel and take their own.
    /// </summary>
    public static SlicedSprite Panel(GameObject parent, Vector3 at, Vector2 size) => TakesTaps(Sliced<SlicedSprite>(parent, "Panel", "PanelBg", at, size));

    /// <summary>
    /// A bar's background, which takes a tap on the bar where none of its buttons is, as a
    /// window's panel does: nothing of the map or the windows behind the bar reacts to it.
    /// </summary>
    public static SlicedSprite BarBg(GameObject parent, string sprite, Vector3 at, Vector2 size) => TakesTaps(Sliced<SlicedSprite>(parent, "Bg", sprite, at, size));

    /// <summary>Gives the picture a touch box that follows it and takes taps with no button of its own.</summary>
    static T TakesTaps<T>(T sprite) where T : OwnSprite
    {
        sprite.GameObject.AddComponent<BoxTouchArea>();
        sprite.CreateBoxCollider = true;
        return sprite;
    }

    /// <summary>
    /// A button of the given picture and size whose click calls method on target (with the item),
    /// with the press and release feedback and a label (empty when none is given), drawn smaller
    /// when it would otherwise reach the button's sides (a longer language's caption).
    /// </summary>
    public static UIItem Button(GameObject parent, string name, Vector3 at, Vector2 size, GameObject target, string method,
        string label = "", float labelSize = 52f, string sprite = "Button")
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        Sliced<SlicedSprite>(go, "Bg", sprite, Vector3.Zero, size);
        go.AddComponent<BoxTouchArea>().Size = new Vector3(size.X, size.Y, 1);
        var item = go.AddComponent<UIItem>();
        item.sendMessageTarget = target;
        item.SendMessageOnClickMethodName = method;
        go.AddComponent<UIButtonTween>();
        var text = SceneParts.Text(go, "Label", TextFont, labelSize, new Vector3(0, 6, -2));
        text.Text = label;
        text.FitWidth = size.X - 2f * LABEL_MARGIN;
        return item;
    }

    /// <summary>
    /// Fits a button's caption, moved aside for an icon, to the room between the button's left side
    /// and the icon, about its place: it is drawn smaller rather than reach either.
    /// </summary>
    public static void FitBeside(TextRenderer label, float buttonWidth, SpriteRenderer icon)
    {
        float x = label.Transform.LocalPosition.X;
        float left = -buttonWidth / 2f + LABEL_MARGIN;
        float right = icon.Transform.LocalPosition.X - (icon.Sprite?.Size.X ?? 0f) * icon.Scale.X / 2f - LABEL_GAP;
        label.FitWidth = 2f * MathF.Max(0f, MathF.Min(x - left, right - x));
    }

    /// <summary>
    /// Puts a text just right of a picture, starting <see cref="LABEL_GAP"/> past its side (a count
    /// beside its icon): however wide it grows it never reaches the picture, and it is drawn smaller
    /// rather than pass limit, a local x.
    /// </summary>
    public static void RightOf(TextRenderer text, SpriteRenderer icon, float limit)
    {
        text.Alignment = TextAlignment.Left;
        float x = icon.Transform.LocalPosition.X + halfWidth(icon) + LABEL_GAP;
        text.Transform.LocalPosition = text.Transform.LocalPosition with { X = x };
        text.FitWidth = MathF.Max(1f, limit - x);
    }

    /// <summary>Puts a text just left of a picture, ending <see cref="LABEL_GAP"/> before its side, drawn smaller rather than pass limit, a local x.</summary>
    public static void LeftOf(TextRenderer text, SpriteRenderer icon, float limit)
    {
        text.Alignment = TextAlignment.Right;
        float x = icon.Transform.LocalPosition.X - halfWidth(icon) - LABEL_GAP;
        text.Transform.LocalPosition = text.Transform.LocalPosition with { X = x };
        text.FitWidth = MathF.Max(1f, x - limit);
    }

    static float halfWidth(SpriteRenderer icon) => (icon.Sprite?.Size.X ?? 0f) * MathF.Abs(icon.Scale.X) / 2f;

    /// <summary>A round close button with a cross, calling method on target.</summary>
    public static UIItem CloseButton(GameObject parent, Vector3 at, GameObject target, string method)
    {
        var go = new GameObject("Close", parent.Transform);
        go.Transform.LocalPosition = at;
        SceneParts.Sprite(go, "Sprite", "button_close", Vector3.Zero);
        go.AddComponent<BoxTouchArea>().Size = new Vector3(120, 120, 1);
        var item = go.AddComponent<UIItem>();
        item.sendMessageTarget = target;
        item.SendMessageOnClickMethodName = method;
        go.AddComponent<UIButtonTween>();
        return item;
    }

    public static TextRenderer Text(GameObject parent, string name, float size, Vector3 at, float maxWidth = 0f, Color? color = null)
    {
        var t = SceneParts.Text(parent, name, TextFont, size, at, color);
        t.MaxWidth = maxWidth;
        return t;
    }

    /// <summary>A big result star: the empty star behind, the earned one in front (hidden until set), a glitter.</summary>
    public static BigWindowStar BigStar(GameObject parent, string name, Vector3 at, float scale)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var star = go.AddComponent<BigWindowStar>();
        star.bgSprite = SceneParts.Sprite(go, "Empty", "big_star_empty", new Vector3(0, 0, 2), scale);
        star.fgSprite = SceneParts.Sprite(go, "Earned", "big_star", new Vector3(0, 0, -1), scale);
        star.fgSprite.Enabled = false;
        star.partSystem = GameHost.Current.Resources.LoadTemplate(NormalBoardUI.STAR_EFFECT_RESOURCE);
        var glitter = new GameObject("Glitter", go.Transform);
        glitter.Transform.LocalPosition = new Vector3(0, 0, -3);
        var ps = star.partSystemGlitter = glitter.AddComponent<ParticleEmitter>();
        ps.Sprite = GameHost.Current.Resources.LoadSprite("Star");
        ps.StartColor = new Color(1f, 0.95f, 0.7f, 0.8f);
        ps.StartSize = 14f;
        ps.StartSpeed = 60f;
        ps.StartLifetime = 0.8f;
        ps.EmissionRate = 5f;
        return star;
    }

    /// <summary>A dialog of the interface root: built inactive at local depth z, its content centred on the design area.</summary>
    public static (GameObject go, GameObject cont) Dialog(string name, float z)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var cont = new GameObject("Cont", go.Transform);
        cont.Transform.LocalPosition = new Vector3(640, -960, 0);
        return (go, cont);
    }

    /// <summary>Adds the common dialog to a built window and puts it in the interface; the caller activates it.</summary>
    public static GUIWindowHorizontal Slide(GameObject go, GameObject cont, UIItem? closeButton, bool backdrop = true)
    {
        var w = go.AddComponent<GUIWindowHorizontal>();
        w.windowCont = cont;
        w.windowBg = InterfaceRoot.WindowBg;
        w.closeButton = closeButton;
        w.showBackground = w.showShadow = backdrop;
        InterfaceRoot.Add(go);
        return w;
    }
}
