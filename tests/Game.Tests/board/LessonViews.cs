/*
 * Registers factories with the host's template store under the names of the lesson widgets, so
 * that code asking for a template by name gets a small object tree with real components. Each
 * factory builds a new tree on each call and returns its root. Register has to run before a lesson
 * creates its first widget.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>Small stand-ins for the lesson widgets' templates: the real components on bare objects.</summary>
static class LessonViews
{
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        t.Register("TutorialCreature", () =>
        {
            var go = new GameObject("TutorialCreature");
            var c = go.AddComponent<TutorialCreature>();
            // The component's references are set by hand, since the tree is built in code; a new
            // field that the component reads has to be filled here as well.
            c.creatureCont = new GameObject("CreatureCont", go.Transform);
            c.bubbleCont = new GameObject("Bubble", go.Transform);
            c.normalTextCont = new GameObject("Normal", c.bubbleCont.Transform);
            c.bubbleTextNormal = c.normalTextCont.AddComponent<TextRenderer>();
            c.buttonTextCont = new GameObject("Button", c.bubbleCont.Transform);
            c.bubbleTextButton = c.buttonTextCont.AddComponent<TextRenderer>();
            c.continueText = new GameObject("Continue", c.buttonTextCont.Transform).AddComponent<TextRenderer>();
            c.colliderBg = new GameObject("ButtonArea", c.buttonTextCont.Transform);
            // The touch area gets an explicit size, so that there is a surface to tap.
            c.colliderBg.AddComponent<BoxTouchArea>().Size = new System.Numerics.Vector3(200, 100, 1);
            return go;
        });
        // The loop variable is new in each round, so each factory keeps its own name.
        foreach (var name in new[] { "TutorialHighlightCircle", "TutorialHighlightRectangle" })
            t.Register(name, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<SpriteRenderer>();
                go.AddComponent<TutorialHighlight>();
                return go;
            });
        t.Register("TutorialHexHighlight5", () =>
        {
            var go = new GameObject("TutorialHexHighlight5");
            go.AddComponent<TutorialHexHighlight>();
            new GameObject("Sparkles", go.Transform).AddComponent<ParticleEmitter>();
            return go;
        });
        t.Register("TutorialBoardHand", () =>
        {
            var go = new GameObject("TutorialBoardHand");
            var hand = go.AddComponent<TutorialBoardHand>();
            hand.handSprite = go.AddComponent<SpriteRenderer>();
            return go;
        });
    }
}
