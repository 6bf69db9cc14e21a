using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Templates of the lesson widgets the board shows, built from the generated art: the talking
/// creature with its speech bubble and "Continue" button, the marker on a prescribed cell and the
/// pointing hand (a glowing fingertip). The overlays with a hole have no art yet: without their
/// templates the board shows turns without them.
/// </summary>
public static class TutorialTemplates
{
    const float BUBBLE_WIDTH = 500f, BUBBLE_HEIGHT = 230f;
    const float TEXT_SIZE = 34f;
    static readonly Vector3 BubbleAt = new(370f, 40f, -10f);
    static readonly Color HandTint = new(1f, 0.97f, 0.8f, 1f);

    public static void Register(GameHost host)
    {
        var t = host.Templates;
        var res = host.Resources;
        if (t.Has("TutorialCreature")) return;
        t.Register("TutorialCreature", () => creature(res));
        t.Register("TutorialHexHighlight5", () => hexHighlight(res));
        t.Register("TutorialBoardHand", () =>
        {
            var go = new GameObject("TutorialBoardHand");
            var hand = go.AddComponent<TutorialBoardHand>();
            hand.handSprite = go.AddComponent<SpriteRenderer>();
            hand.handSprite.Sprite = res.LoadSprite("EffectTriggerSmall");
            hand.handSprite.Color = HandTint;
            hand.handSprite.Scale = new Vector2(1.3f, 1.3f);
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
        var bg = SceneParts.Sprite(bubble, "Bg", "PanelBg", new Vector3(0, 0, 2));
        var size = bg.Sprite?.Size ?? new Vector2(256, 256);
        bg.Scale = new Vector2(BUBBLE_WIDTH / size.X, BUBBLE_HEIGHT / size.Y);

        var font = res.LoadFont("DejaVuSans-Bold");
        c.normalTextCont = new GameObject("Normal", bubble.Transform);
        c.bubbleTextNormal = text(c.normalTextCont, font, TEXT_SIZE, Vector3.Zero);

        c.buttonTextCont = new GameObject("WithButton", bubble.Transform);
        c.bubbleTextButton = text(c.buttonTextCont, font, TEXT_SIZE, new Vector3(0, 40, 0));
        var button = SceneParts.Sprite(c.buttonTextCont, "Button", "Button", new Vector3(0, -62, 1));
        button.Scale = new Vector2(0.7f, 0.7f);
        c.continueText = text(c.buttonTextCont, font, 32f, new Vector3(0, -60, -1));
        c.colliderBg = new GameObject("ButtonArea", c.buttonTextCont.Transform);
        c.colliderBg.Transform.LocalPosition = new Vector3(0, -62, 0);
        var buttonSize = button.Sprite?.Size ?? new Vector2(320, 110);
        c.colliderBg.AddComponent<BoxTouchArea>().Size = new Vector3(buttonSize.X * 0.7f, buttonSize.Y * 0.7f, 1);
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
