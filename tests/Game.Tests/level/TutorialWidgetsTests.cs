/*
 * Creates each lesson widget from its registered template, steps the host by hand and watches when
 * the widget moves, fades or is destroyed. Timing is the main subject: most checks sit just before
 * and just after the moment a change is due. The constructor registers the templates that Make
 * loads, and Dispose resets the shared game state.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The lesson widgets the board shows: hand, creature, highlight and cell marker.</summary>
public sealed class TutorialWidgetsTests : IDisposable
{
    readonly BoardObjectRig rig = new();

    public TutorialWidgetsTests() => LessonViews.Register(rig.host);

    public void Dispose() => GameReset.ForTests();

    GameObject Make(string template) => rig.host.Resources.LoadTemplate(template)!.Instantiate();

    void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) rig.host.Step(1f / 60f);
    }

    /// <summary>
    /// Each leg takes 0.3 s: 3 points make 2 legs and 0.6 s, 13 points make 12 legs and 3.6 s.
    /// </summary>
    [Theory]
    [InlineData(3, 0.6f)]
    [InlineData(13, 3.6f)]
    public void AHandGlidesPointToPointInAThirdOfASecondEach(int points, float glide)
    {
        var go = Make("TutorialBoardHand");
        var hand = go.GetComponent<TutorialBoardHand>()!;
        hand.Init(Enumerable.Range(0, points).Select(i => new Vector3(i * 100f, 0, 0)).ToList());
        go.Transform.Position = hand.points[0];
        hand.Show(false);

        // The times of the first and last change of position; -1 means the hand has not moved yet.
        // The 10 s limit ends the loop if the hand is never destroyed.
        float t = 0, first = -1, last = -1;
        var at = go.Transform.Position;
        while (!go.IsDestroyed && t < 10f)
        {
            rig.host.Step(1f / 60f);
            t += 1f / 60f;
            if (go.IsDestroyed) break;
            if (go.Transform.Position != at)
            {
                if (first < 0) first = t;
                last = t;
                at = go.Transform.Position;
            }
        }
        // The first movement is noted at the end of its frame, so the measured glide comes out
        // about one frame short; hence the wider margin below than above.
        Assert.InRange(last - first, glide - 0.05f, glide + 0.01f);
        Assert.Equal((points - 1) * 100f, at.X, 1);
        // A single pass ends by destroying the hand.
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ARepeatingHandLoopsUntilRemovedAndOnlyARemovalWithDestroyEndsIt()
    {
        var go = Make("TutorialBoardHand");
        var hand = go.GetComponent<TutorialBoardHand>()!;
        hand.Init(new List<Vector3> { Vector3.Zero, new(100, 0, 0), new(200, 0, 0) });
        hand.Show(true);
        // Far longer than the 0.6 s that two legs take, so a single pass would have ended by now.
        Run(8f);
        Assert.False(go.IsDestroyed);

        hand.Remove(false);
        Run(0.3f);
        Assert.False(go.IsDestroyed);
        // Without destroy the hand only fades to invisible; the object survives and can still take
        // a second, final removal.
        Assert.Equal(0f, hand.handSprite!.Alpha, 3);
        hand.Remove(true);
        Run(0.3f);
        Assert.True(go.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACreatureShowsItsButtonOnlyOnTurnsThatWaitForIt(bool button)
    {
        var go = Make("TutorialCreature");
        var creature = go.GetComponent<TutorialCreature>()!;
        int pressed = 0;
        creature.Init(new TutorialCreatureData("Matchable2", "Default", 1.8f, 0f, Vector2.Zero, button), "Hello", () => pressed++);
        creature.Appear();

        Assert.Equal(!button, creature.normalTextCont!.ActiveSelf);
        Assert.Equal(button, creature.buttonTextCont!.ActiveSelf);
        Assert.Equal(button, creature.colliderBg!.ActiveSelf);
        // Both text fields get the sentence whatever the turn; which one the player sees depends
        // on the active container.
        Assert.Equal(("Hello", "Hello", "Continue"), (creature.bubbleTextNormal!.Text, creature.bubbleTextButton!.Text, creature.continueText!.Text));
        // The piece plays the creature as a picture: scaled, without its view script.
        var piece = Assert.Single(creature.creatureCont!.Transform.Children).GameObject;
        Assert.Equal(new Vector3(1.8f), piece.Transform.LocalScale);
        Assert.Null(piece.GetComponent<MainObjectScript>());

        creature.OnButton();
        Assert.Equal(1, pressed);
        creature.Remove();
        // The object is still fading out here, yet a late press must not reach the callback again.
        creature.OnButton();
        Assert.Equal(1, pressed);
        Run(0.5f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void AHighlightRemovedAsItAppearsFadesFromFullOpacity()
    {
        var go = Make("TutorialHighlightCircle");
        var light = go.GetComponent<TutorialHighlight>()!;
        var sprite = go.GetComponent<SpriteRenderer>()!;
        light.Scale(1.5f, 2f);
        Assert.Equal(new Vector3(1.5f, 2f, 1f), go.Transform.LocalScale);
        light.Appear();
        // One short step stops the appearance partway, leaving an opacity to compare with.
        rig.host.Step(0.05f);
        float reached = sprite.Alpha;
        light.Remove();
        rig.host.Step(0.01f);
        // A fade starting from the opacity reached would already be lower after this step; a
        // higher value shows that it started from full.
        Assert.True(sprite.Alpha > reached);
        Run(0.3f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ACellMarkerStopsSparklingAndGoesASecondLater()
    {
        var go = Make("TutorialHexHighlight5");
        var sparkles = go.GetComponentInChildren<ParticleEmitter>()!;
        sparkles.Play();
        go.GetComponent<TutorialHexHighlight>()!.Remove();
        Assert.False(sparkles.IsPlaying);
        // Brackets the one-second delay: alive at 0.9 s, gone by 1.1 s.
        Run(0.9f);
        Assert.False(go.IsDestroyed);
        Run(0.2f);
        Assert.True(go.IsDestroyed);
    }
}
