using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Templates of the tutorial widgets, built from the generated art: the talking creature with its
/// speech bubble and "Continue" button, the marker on a prescribed cell, the pointing hand (its
/// fingertip on the point it shows), and the dark overlays with a round or a rectangular hole.
/// </summary>
public static class TutorialTemplates
{
    const float BUBBLE_WIDTH = 500f, BUBBLE_HEIGHT = 230f;
    const float TEXT_SIZE = 34f;
    static readonly Vector3 BubbleAt = new(370f, 40f, -10f);
    /// <summary>The round hole's picture, drawn this many design units across (the hole itself a little less).</summary>
    public const float CIRCLE_SIZE = 480f;
    /// <summary>How far the overlays' dark sheets reach beyond the hole, enough for any screen at the smallest scale.</summary>
    const float COVER = 20000f;

    public static void Register(GameHost host)
    {
        var t = host.Templates;
        var res = host.Resources;
        if (t.Has("TutorialCreature")) return;
        t.Register("TutorialCreature", () => creature(res));
        t.Register("TutorialHexHighlight5", () => hexHighlight(res));
        t.Register("TutorialHighlightCircle", () => circle(res));
        t.Register("TutorialHighlightRectangle", () => rectangle(res));
        t.Register("TutorialBoardHand", () =>
        {
            var go = new GameObject("TutorialBoardHand");
            var hand = go.AddComponent<TutorialBoardHand>();
            hand.handSprite = go.AddComponent<SpriteRenderer>();
            hand.handSprite.Sprite = res.LoadSprite("tutorial_hand");
            // About a cell high: seen at a glance over the pieces, the cells around it still in view.
            hand.handSprite.Scale = new Vector2(1.4f, 1.4f);
            return go;
        });
    }

    static GameObject creature(ResourceStore res)
    {
        var go = new GameObject("TutorialCreature");
        var c = go.AddComponent<TutorialCreature>();
        c.creatureCont = new GameObject("CreatureCont", go.Transform);
        c.bgSprite = SceneParts.Sprite(go, "Glow", "SpawnHighlight", new Vector3(0, 0, 10));
        c.bgSprite.Transform.LocalScale = Vector3.Zero;

        var bubble = c.bubbleCont = new GameObject("Bubble", go.Transform);
        bubble.Transform.LocalPosition = BubbleAt;
        var bg = c.bubbleBg = SceneParts.Sprite(bubble, "Bg", "PanelBg", new Vector3(0, 0, 2));
        c.bubbleSize = new Vector2(BUBBLE_WIDTH, BUBBLE_HEIGHT);
        var size = bg.Sprite?.Size ?? new Vector2(256, 256);
        bg.Scale = new Vector2(BUBBLE_WIDTH / size.X, BUBBLE_HEIGHT / size.Y);

        var font = res.LoadFont("DejaVuSans-Bold");
        c.normalTextCont = new GameObject("Normal", bubble.Transform);
        c.bubbleTextNormal = text(c.normalTextCont, font, TEXT_SIZE, Vector3.Zero);

        c.buttonTextCont = new GameObject("WithButton", bubble.Transform);
        c.bubbleTextButton = text(c.buttonTextCont, font, TEXT_SIZE, new Vector3(0, 40, 0));
        var button = c.buttonSprite = SceneParts.Sprite(c.buttonTextCont, "Button", "Button", new Vector3(0, -62, 1));
        button.Scale = new Vector2(0.7f, 0.7f);
        c.continueText = text(c.buttonTextCont, font, 32f, new Vector3(0, -60, -1));
        c.colliderBg = new GameObject("ButtonArea", c.buttonTextCont.Transform);
        c.colliderBg.Transform.LocalPosition = new Vector3(0, -62, 0);
        var buttonSize = button.Sprite?.Size ?? new Vector2(320, 110);
        c.colliderBg.AddComponent<BoxTouchArea>().Size = new Vector3(buttonSize.X * 0.7f, buttonSize.Y * 0.7f, 1);
        return go;
    }

    /// <summary>A round hole in a dark picture, framed by dark sheets; the whole is scaled to the hole's size.</summary>
    static GameObject circle(ResourceStore res)
    {
        var go = new GameObject("TutorialHighlightCircle");
        var h = go.AddComponent<TutorialHighlight>();
        var parts = new List<SpriteRenderer>();
        var hole = SceneParts.Sprite(go, "Hole", "tutorial_circle", Vector3.Zero);
        float s = CIRCLE_SIZE / hole.Sprite!.Size.X;
        hole.Scale = new Vector2(s, s);
        parts.Add(hole);
        float half = CIRCLE_SIZE / 2f;
        foreach (var (name, at, size) in new[]
                 {
                     ("Top", new Vector2(0, half + COVER / 2f), new Vector2(2 * COVER + CIRCLE_SIZE, COVER)),
                     ("Bottom", new Vector2(0, -half - COVER / 2f), new Vector2(2 * COVER + CIRCLE_SIZE, COVER)),
                     ("Left", new Vector2(-half - COVER / 2f, 0), new Vector2(COVER, CIRCLE_SIZE)),
                     ("Right", new Vector2(half + COVER / 2f, 0), new Vector2(COVER, CIRCLE_SIZE)),
                 })
        {
            var sheet = SceneParts.Sprite(go, name, "Shadow", new Vector3(at, 0));
            var px = sheet.Sprite!.Size;
            sheet.Scale = new Vector2(size.X / px.X, size.Y / px.Y);
            parts.Add(sheet);
        }
        foreach (var p in parts) p.Alpha = 0f;
        h.parts = parts.ToArray();
        return go;
    }

    /// <summary>
    /// A frame around a rectangular hole whose outer band covers the screen, with four areas that
    /// take touches outside the hole (on the left, right, top and bottom edges, in this order).
    /// </summary>
    static GameObject rectangle(ResourceStore res)
    {
        var go = new GameObject("TutorialHighlightRectangle");
        var h = go.AddComponent<TutorialHighlight>();
        var frame = WindowParts.Sliced<SlicedSpriteEdge>(go, "Frame", "tutorial_frame", Vector3.Zero, new Vector2(400, 300));
        frame.dimensionsEdge = new Vector2(COVER, COVER);
        frame.color = Color.White.WithAlpha(0f);
        h.frame = frame;
        var def = frame.CurrentSprite;
        float bx = (def?.NativeWidth ?? 0f) * frame.borderLeft, by = (def?.NativeHeight ?? 0f) * frame.borderTop;
        // Each area sits on the middle of its border strip and reaches outward from the hole's edge.
        var areas = new[]
        {
            ("Left", new Vector3(bx / 2f - COVER / 2f, 0, 0), new Vector3(COVER, 2 * COVER, 1)),
            ("Right", new Vector3(-bx / 2f + COVER / 2f, 0, 0), new Vector3(COVER, 2 * COVER, 1)),
            ("Top", new Vector3(0, -by / 2f + COVER / 2f, 0), new Vector3(2 * COVER, COVER, 1)),
            ("Bottom", new Vector3(0, by / 2f - COVER / 2f, 0), new Vector3(2 * COVER, COVER, 1)),
        };
        var colliders = new GameObject[areas.Length];
        for (int i = 0; i < areas.Length; i++)
        {
            colliders[i] = new GameObject(areas[i].Item1, go.Transform);
            var area = colliders[i].AddComponent<BoxTouchArea>();
            area.Center = areas[i].Item2;
            area.Size = areas[i].Item3;
        }
        h.colliders = colliders;
        return go;
    }

    static GameObject hexHighlight(ResourceStore res)
    {
        var go = new GameObject("TutorialHexHighlight5");
        go.AddComponent<TutorialHexHighlight>();
        SceneParts.Sprite(go, "Ring", "EffectHighlightPop", Vector3.Zero);
        var sparkles = new GameObject("Sparkles", go.Transform).AddComponent<ParticleEmitter>();
        sparkles.Sprite = res.LoadSprite("Star");
        sparkles.StartColor = new Color(1f, 0.95f, 0.6f, 0.8f);
        sparkles.StartSize = 14f;
        sparkles.StartSpeed = 40f;
        sparkles.StartLifetime = 0.8f;
        sparkles.EmissionRate = 6f;
        sparkles.Play();
        return go;
    }

    static TextRenderer text(GameObject parent, Font? font, float size, Vector3 at)
    {
        var t = SceneParts.Text(parent, "Text", font, size, at);
        t.MaxWidth = BUBBLE_WIDTH - 60f;
        return t;
    }
}
