using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The curtain between the map and a level: it closes in 1.4 s, empties the old level and loads
/// the scene behind itself, leaves once both its minimum time has passed and the board has
/// reported, counting as an open window meanwhile; the board starts when it has gone.
/// </summary>
public sealed class TransitionCurtainTests : IDisposable
{
    readonly LevelScreenRig rig = new();
    readonly TransitionScript curtain;
    int scenesBuilt;

    public TransitionCurtainTests()
    {
        // A level scene that only counts its builds: the test sends the board's report itself.
        rig.host.Scenes.Register(NormalScene.NAME, _ => scenesBuilt++);
        curtain = rig.Window<TransitionScript>(TransitionScript.NAME);
        curtain.minShowTime = 1f;
        NormalBoardInit.LEVEL = 105;
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0.2f)]
    [InlineData(2f)]
    public void It_leaves_after_both_its_minimum_time_and_the_boards_report(float reportAfter)
    {
        rig.Send(new WindowEvent(TransitionScript.NAME, "Show", true, 1));
        rig.Run(0.1f);
        Assert.Equal(1, GUIWindowHorizontal.WINDOWS_OPEN);
        rig.Run(1.4f);
        Assert.True(curtain.loadingLevel);
        Assert.Equal(1, scenesBuilt);
        float closed = rig.When("NormalGame Destroy");
        Assert.InRange(closed - rig.When("Transition Show"), 1.4f - 0.05f, 1.4f + 0.05f);
        Assert.Equal(["NormalGame Destroy 0 0", "Map Hide 0 0"], rig.Of("NormalGame", "Map"));

        rig.Run(reportAfter - (rig.now - closed));
        rig.Send(new WindowEvent(TransitionScript.NAME, "Call"));
        rig.Run(3.5f);

        float leaves = rig.When("Transition Hide");
        Assert.InRange(leaves - closed, Math.Max(1f, reportAfter) - 0.05f, Math.Max(1f, reportAfter) + 0.05f);
        // The time to the report, not to the curtain's departure.
        Assert.InRange(curtain.loadingTime, reportAfter - 0.05f, reportAfter + 0.05f);
        var after = rig.seen.Where(e => e.at >= leaves - 0.02f).Select(e => e.what)
            .Where(w => w.StartsWith("board") || (w.StartsWith("Transition") && !w.Contains("Call")) || w.StartsWith("VictoryConditions") || w.StartsWith(BlurCameraScript.NAME)).ToList();
        Assert.Equal(["BlurCamera Show 1 1", "Transition Hide 0 0", "board PreStart 0", "VictoryConditions Hide 0 0", "board Start 0"], after);
        Assert.InRange(rig.When("board Start") - leaves, 1.4f - 0.05f, 1.4f + 0.05f);
        Assert.InRange(rig.When("VictoryConditions Hide") - leaves, 0.3f - 0.05f, 0.3f + 0.05f);
        Assert.Equal(0, GUIWindowHorizontal.WINDOWS_OPEN);
        Assert.False(curtain.isShown);
    }

    [Fact]
    public void A_second_show_while_shown_and_a_hide_while_hidden_change_nothing()
    {
        rig.Send(new WindowEvent(TransitionScript.NAME, "Hide"));
        rig.Run(0.1f);
        Assert.Equal(0, GUIWindowHorizontal.WINDOWS_OPEN);
        rig.Send(new WindowEvent(TransitionScript.NAME, "Show"));
        rig.Run(0.7f);
        rig.Send(new WindowEvent(TransitionScript.NAME, "Show"));
        rig.Run(1f);
        Assert.Equal((1, 1), (GUIWindowHorizontal.WINDOWS_OPEN, scenesBuilt));
        Assert.Single(rig.Of("NormalGame"));
    }
}
