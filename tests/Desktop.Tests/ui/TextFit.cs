using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Measures every text a camera draws this frame (with the measurer of the run, the real font's
/// in a window run) and names each one that does not fit:
/// <list type="bullet">
/// <item>it reaches past the screen's edge, or a word of it past the text's own width limit;</item>
/// <item>it leaves its box, inset by <see cref="INSET"/>, or its box runs off the screen other than
/// past both edges as a bar does: the box is the smallest panel (a picture with sliced borders)
/// behind it, on its own object or on a direct child of its nearest ancestor that has one, whose
/// rectangle holds the text's anchor (a button's label is boxed by the button's plate, a window's
/// title by its panel, a lesson's sentence by its bubble);</item>
/// <item>it meets another text, crosses the edge of a button it is not part of (a text under a
/// button's object belongs to that button) or of a panel other than its box, or crosses a picture
/// that is not its backdrop (a count, no letters, may stand on a picture's edge or corner but not
/// over its middle); all of them within its view
/// (the top object of the interface root or of its windows' container: a window, a bar, the
/// tutorial host) and the same stretch of the drawing between two covers (a backdrop, a dimmer, a
/// tutorial's dark frame over the whole screen).</item>
/// </list>
/// Texts that show nothing (empty, transparent, off the camera, clipped away) are not measured; a
/// text a scrolled list cuts, or one wholly on an unsliced picture behind it (a count on its badge),
/// is not held to a box.
/// </summary>
public static class TextFit
{
    /// <summary>How far a text keeps from its box's edges, in design units.</summary>
    public const float INSET = 4f;
    /// <summary>Overlaps smaller than this on either axis are a touch, not a meeting.</summary>
    const float TOUCH = 2f;

    sealed class Drawn
    {
        public Renderer R = null!;
        public Rect Bounds;
        public int Order, Stretch;
        public bool Clipped;
        public GameObject View = null!;
    }

    /// <summary>Every fault of this frame among the objects under the named top objects, one line each; empty when every text fits.</summary>
    public static List<string> Check(GameHost host, params string[] roots)
    {
        var faults = new List<string>();
        var cameras = new List<Camera>();
        host.Rendering.CollectCameras(cameras);
        var list = new List<Renderer>();
        foreach (var cam in cameras)
        {
            if (!cam.IsActiveAndEnabled || cam.TargetTexture is not null) continue;
            host.Rendering.CollectDrawList(cam, list);
            list.RemoveAll(r => Array.IndexOf(roots, RootOf(r.GameObject).Name) < 0);
            CheckCamera(cam, list, faults);
        }
        return faults;
    }

    static void CheckCamera(Camera cam, List<Renderer> list, List<string> faults)
    {
        var screen = cam.DrawRect;
        var drawn = new List<Drawn>();
        int stretch = 0;
        foreach (var r in list)
        {
            if (!r.IsVisible || r is ParticleEmitter || Alpha(r) < 0.05f) continue;
            var b = r.GetWorldBounds();
            if (!screen.Overlaps(b)) continue; // another camera's

            bool clipped = false;
            if (r.ClipWorld is { } clip)
            {
                var inside = Intersect(b, clip);
                clipped = Area(inside) < Area(b) - 1f;
                b = inside;
            }
            if (b.width <= 0.5f || b.height <= 0.5f) continue;
            if (r is TextRenderer t && string.IsNullOrWhiteSpace(t.Text)) continue;
            // A picture over the whole screen starts a new stretch: what is behind it is not met by what is in front.
            if (r is not TextRenderer && Alpha(r) >= 0.25f && Holds(b, Shrink(screen, 2f))) stretch++;
            drawn.Add(new Drawn { R = r, Bounds = b, Order = drawn.Count, Stretch = stretch, Clipped = clipped, View = ViewOf(r.GameObject) });
        }
        var buttons = new List<(UIItem item, Rect bounds, GameObject view, int stretch)>();
        foreach (var d in drawn)
        {
            if (d.R is TextRenderer) continue;
            var item = ButtonOf(d.R.GameObject);
            if (item is null) continue;
            int i = buttons.FindIndex(x => x.item == item);
            if (i < 0) buttons.Add((item, d.Bounds, d.View, d.Stretch));
            else buttons[i] = (item, Union(buttons[i].bounds, d.Bounds), buttons[i].view, Math.Max(buttons[i].stretch, d.Stretch));
        }

        foreach (var d in drawn)
            if (d.R is TextRenderer t) CheckText(t, d, drawn, buttons, screen, faults);
    }

    static void CheckText(TextRenderer t, Drawn d, List<Drawn> drawn, List<(UIItem item, Rect bounds, GameObject view, int stretch)> buttons,
        Rect screen, List<string> faults)
    {
        string who = $"\"{Flat(t.Text)}\" ({PathOf(t.GameObject)})";
        var b = d.Bounds;
        if (!Holds(Grow(screen, 1f), b))
            faults.Add($"{who} leaves the screen: {Show(b)} on {Show(screen)}");
        if (t.MaxWidth > 0 && t.LayoutWidth > t.MaxWidth + 0.5f)
            faults.Add($"{who} is {t.LayoutWidth:0} wide, over its width limit {t.MaxWidth:0}");

        // A text a scrolled list cuts is read once it is scrolled into view; one wholly on a badge is boxed by it.
        var box = d.Clipped || OnBadge(d, drawn) ? null : BoxOf(d, drawn);
        if (box is not null)
        {
            if (!Holds(Grow(Shrink(box.Bounds, INSET), 0.5f), b))
                faults.Add($"{who} leaves its box {PathOf(box.R.GameObject)}: {Show(b)} in {Show(box.Bounds)}");
            // A box may run off the screen only as a bar does, past both edges.
            var o = box.Bounds;
            bool offX = o.xMin < screen.xMin - 1f || o.xMax > screen.xMax + 1f, barX = o.xMin <= screen.xMin && o.xMax >= screen.xMax;
            bool offY = o.yMin < screen.yMin - 1f || o.yMax > screen.yMax + 1f, barY = o.yMin <= screen.yMin && o.yMax >= screen.yMax;
            if ((offX && !barX) || (offY && !barY))
                faults.Add($"{who} has its box {PathOf(box.R.GameObject)} off the screen: {Show(o)} on {Show(screen)}");
        }

        foreach (var o in drawn)
        {
            if (o == d || o == box || o.View != d.View || o.Stretch != d.Stretch) continue;
            if (o.R is TextRenderer ot)
            {
                // Each pair once; a text's own shadow (the same words a few units off) is part of it.
                if (o.Order < d.Order || (ot.Text == t.Text && Vector2.Distance(Centre(o.Bounds), Centre(b)) < 12f)) continue;
                if (Meets(b, o.Bounds)) faults.Add($"{who} meets the text \"{Flat(ot.Text)}\" ({PathOf(ot.GameObject)}): {Show(b)} and {Show(o.Bounds)}");
                continue;
            }
            if (o.Clipped || Holds(o.Bounds, b) || Holds(b, o.Bounds)) continue;
            if (IsPanel(o.R))
            {
                // A panel other than the text's own box (a button's plate, a neighbour's bubble) is crossed, not held.
                if (Meets(b, o.Bounds)) faults.Add($"{who} crosses the panel {PathOf(o.R.GameObject)}: {Show(b)} and {Show(o.Bounds)}");
                continue;
            }
            // A backdrop (rays, a wheel's face) is drawn behind and reaches past the text both ways.
            if (o.Order < d.Order && o.Bounds.width > b.width && o.Bounds.height > b.height) continue;
            // A count may stand on its picture's edge or corner, never over its middle (a count grown
            // a digit over the icon beside it); other texts keep clear of the pictures around them. A
            // picture's rectangle holds a transparent margin: it meets the text when crossed by a fifth of its size.
            if (!T.NeedsEntry(t.Text))
            {
                if (b.Contains(Centre(o.Bounds))) faults.Add($"{who} covers the middle of the picture {PathOf(o.R.GameObject)}: {Show(b)} and {Show(o.Bounds)}");
            }
            else if (Meets(b, o.Bounds, MathF.Max(TOUCH, 0.2f * MathF.Min(o.Bounds.width, o.Bounds.height))))
                faults.Add($"{who} meets the picture {PathOf(o.R.GameObject)}: {Show(b)} and {Show(o.Bounds)}");
        }
        foreach (var (item, bounds, view, stretch) in buttons)
        {
            if (view != d.View || stretch != d.Stretch || IsUnder(t.GameObject, item.GameObject)) continue;
            // A text wholly on a button (a tag on a shop's row) stands on it; one across its edge meets it.
            if (Meets(b, bounds) && !Holds(bounds, b)) faults.Add($"{who} meets the button {PathOf(item.GameObject)}: {Show(b)} and {Show(bounds)}");
        }
    }

    /// <summary>Whether the text lies wholly on a picture drawn without slices just behind it, beside it or on its parent (a count on its badge or ring).</summary>
    static bool OnBadge(Drawn text, List<Drawn> drawn)
    {
        var parent = text.R.Transform.Parent?.GameObject;
        foreach (var d in drawn)
        {
            if (d.R is TextRenderer || IsPanel(d.R) || d.Order >= text.Order) continue;
            var owner = d.R.GameObject;
            if (owner != parent && owner.Transform.Parent?.GameObject != parent) continue;
            if (Holds(d.Bounds, text.Bounds)) return true;
        }
        return false;
    }

    /// <summary>The smallest picture behind the text holding its anchor, at the nearest ancestor level that has one, within its view.</summary>
    static Drawn? BoxOf(Drawn text, List<Drawn> drawn)
    {
        var anchor = new Vector2(text.R.Transform.Position.X, text.R.Transform.Position.Y);
        for (var node = text.R.GameObject; node is not null; node = node.Transform.Parent?.GameObject)
        {
            Drawn? best = null;
            foreach (var d in drawn)
            {
                if (d.R is TextRenderer || !IsPanel(d.R) || d.Order >= text.Order || d.View != text.View || !d.Bounds.Contains(anchor)) continue;
                var owner = d.R.GameObject;
                if (owner != node && owner.Transform.Parent?.GameObject != node) continue;
                if (best is null || Area(d.Bounds) < Area(best.Bounds)) best = d;
            }
            if (best is not null) return best;
            if (node == text.View) break;
        }
        return null;
    }

    /// <summary>A picture made to hold content, a panel, a plate or a bubble: one drawn from a picture with sliced borders.</summary>
    static bool IsPanel(Renderer r) => r switch
    {
        SpriteRenderer s => s.Sprite is { } p && p.Border != Vector4.Zero,
        _ => r.GameObject.GetComponent<BorderedSprite>() is not null,
    };

    static GameObject RootOf(GameObject go)
    {
        var node = go;
        while (node.Transform.Parent is { } p) node = p.GameObject;
        return node;
    }

    /// <summary>The object's view: the top object under the interface root or under its windows' container; in a scene, its top object.</summary>
    static GameObject ViewOf(GameObject go)
    {
        var chain = new List<GameObject>();
        for (var node = go; node is not null; node = node.Transform.Parent?.GameObject) chain.Add(node);
        chain.Reverse();
        if (chain[0].Name != InterfaceRoot.NAME || chain.Count < 2) return chain[0];
        return chain[1].Name == "Windows" && chain.Count > 2 ? chain[2] : chain[1];
    }

    static UIItem? ButtonOf(GameObject go)
    {
        for (var node = go; node is not null; node = node.Transform.Parent?.GameObject)
            if (node.GetComponent<UIItem>() is { IsActiveAndEnabled: true } item && node.GetComponent<BoxTouchArea>() is not null) return item;
        return null;
    }

    static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var node = go; node is not null; node = node.Transform.Parent?.GameObject)
            if (node == ancestor) return true;
        return false;
    }

    static float Alpha(Renderer r) => r switch
    {
        TextRenderer t => t.Color.a,
        SpriteRenderer s => s.Color.a,
        _ => r.GameObject.GetComponent<BaseSprite>()?.color.a ?? 1f,
    };

    static bool Meets(Rect a, Rect b, float by = TOUCH) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > by && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > by;

    static bool Holds(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }

    static Rect Shrink(Rect r, float by) => new(r.x + by, r.y + by, MathF.Max(0, r.width - 2 * by), MathF.Max(0, r.height - 2 * by));
    static Rect Grow(Rect r, float by) => Shrink(r, -by);
    static float Area(Rect r) => r.width * r.height;
    static Vector2 Centre(Rect r) => new(r.x + r.width / 2, r.y + r.height / 2);
    static string Show(Rect r) => $"x {r.xMin:0}..{r.xMax:0} y {r.yMin:0}..{r.yMax:0}";
    static string Flat(string text) => text.Replace("\n", " / ");

    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var node = go; node is not null; node = node.Transform.Parent?.GameObject) parts.Add(node.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
