/*
 * Builds the creature from the registered template, gives it a short or a long sentence with or
 * without a button, and compares world bounds to prove that the bubble grows around its content.
 * The game is reset before and after each case because the host is shared state.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The lesson creature's speech bubble, from the game's own template: it holds its sentence, and the button under it.</summary>
public sealed class TutorialBubbleTests : IDisposable
{
    readonly GameHost host = GameReset.ForTests();

    public void Dispose() => GameReset.ForTests();

    [Theory]
    [InlineData("Go for it!", false)]
    [InlineData("Go for it!", true)]
    [InlineData("If you fail a level, you lose 1 life. New lives charge up over time, so come back later and try again.", false)]
    [InlineData("If you fail a level, you lose 1 life. New lives charge up over time, so come back later and try again.", true)]
    public void The_bubble_holds_its_sentence_above_its_button(string sentence, bool button)
    {
        TutorialTemplates.Register(host);
        var creature = host.Resources.LoadTemplate("TutorialCreature")!.Instantiate().GetComponent<TutorialCreature>()!;
        creature.Init(new TutorialCreatureData("Matchable2", "Default", 1.8f, 0f, Vector2.Zero, button), sentence, () => { });

        var text = (button ? creature.bubbleTextButton : creature.bubbleTextNormal)!.GetWorldBounds();
        var bubble = creature.bubbleBg!.GetWorldBounds();
        // Half a unit of slack keeps rounding in the measured bounds from failing the case.
        float pad = TutorialCreature.BUBBLE_PADDING - 0.5f;
        // Y grows upwards, so yMax is the top edge: the text must stay a full padding below the
        // bubble's top.
        Assert.True(text.yMax <= bubble.yMax - pad && text.yMin >= bubble.yMin - 0.5f && text.xMin >= bubble.xMin && text.xMax <= bubble.xMax,
            $"sentence {text} in the bubble {bubble}");
        Assert.True(bubble.height >= creature.bubbleSize.Y - 0.5f, "never smaller than its design");
        if (!button) return;
        var plate = creature.buttonSprite!.GetWorldBounds();
        // From top to bottom: sentence, button, padding, bubble edge.
        Assert.True(text.yMin >= plate.yMax && plate.yMin >= bubble.yMin + pad, $"sentence {text} above the button {plate} in {bubble}");
        // The tap area must sit at the height of the drawn button.
        Assert.Equal(plate.Center.Y, creature.colliderBg!.Transform.Position.Y, 1);
    }
}
