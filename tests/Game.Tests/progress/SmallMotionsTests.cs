/*
 * Starts motions from GUIUtils and TopBarLife on a manual clock and checks the values part-way and
 * at rest. Each test steps the host once with zero time, builds its objects, starts the motion and
 * lets frames pass through Run. Runs that check an end last longer than the motion.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The shared small motions: a button popping in, a number counting, a heart of the lives bar.</summary>
public sealed class SmallMotionsTests : IDisposable
{
    readonly GameHost host = GameReset.ForTests(new ManualClock());

    public void Dispose() => GameReset.ForTests();

    void Run(float seconds)
    {
        // Rounds because a float quotient can land just under a whole number, and a plain cast
        // would then drop a frame.
        for (int i = 0; i < (int)Math.Round(seconds / 0.05f); i++) host.Step(0.05f);
    }

    [Theory]
    // shown before, target, grouped: halfway, at the end
    [InlineData("1 000", 3000, true, "2 000", "3 000")]
    [InlineData("1000", 3000, false, "2000", "3000")]
    [InlineData("50", 10, false, "30", "10")]
    public void A_number_counts_linearly_from_the_one_shown_to_its_target(string shown, int target, bool grouped, string half, string end)
    {
        host.Step(0f);
        var text = new GameObject("Coins").AddComponent<TextRenderer>();
        text.Text = shown;
        // The start value is read from the text on show: from 1000 to 3000, half the second gives
        // 2000, and from 50 to 10 it gives 30.
        GUIUtils.AnimateIntText(text, target, 1f, grouped);
        Run(0.5f);
        Assert.Equal(half, text.Text);
        Run(0.6f);
        Assert.Equal(end, text.Text);
    }

    [Fact]
    public void A_button_pops_in_with_everything_under_it()
    {
        host.Step(0f);
        var cont = new GameObject("Button");
        var child = new GameObject("Label", cont.Transform);
        child.SetActive(false);
        cont.SetActive(false);
        GUIUtils.AnimateShowButton(cont, 0.5f);
        Assert.True(cont.ActiveSelf && child.ActiveSelf);
        // The size is already zero before a frame passes.
        Assert.Equal(Vector3.Zero, cont.Transform.LocalScale);
        Run(0.6f);
        Assert.Equal(Vector3.One, cont.Transform.LocalScale);
    }

    [Fact]
    public void A_heart_grows_in_or_shrinks_away_and_sets_its_size_when_not_animated_or_already_there()
    {
        host.Step(0f);
        var heart = new GameObject("Life").AddComponent<TopBarLife>();
        heart.fgSprite = SceneParts.Sprite(heart.GameObject, "Fg", null, Vector3.Zero);
        var fg = heart.fgSprite.Transform;
        heart.Hide(false);
        Assert.Equal(Vector3.Zero, fg.LocalScale);
        heart.Show(true);
        Run(0.35f);
        // The upper bound lies above 1, so growth may overshoot before it settles.
        Assert.InRange(fg.LocalScale.X, 0.01f, 1.5f);
        Run(0.4f);
        Assert.Equal(Vector3.One, fg.LocalScale);
        // Already whole: set at once; a hide in the middle of a show stops it.
        heart.Show(true);
        // No frame has passed since Show, so an animation restarted from zero would fail here.
        Assert.Equal(Vector3.One, fg.LocalScale);
        heart.Hide(true);
        Run(0.2f);
        heart.Hide(false);
        // Runs on after the immediate hide to show that nothing left of the animated one changes
        // the size again.
        Run(0.6f);
        Assert.Equal(Vector3.Zero, fg.LocalScale);
    }
}
