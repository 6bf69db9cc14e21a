/*
 * Puts each banner script under a LevelScreenRig, which carries WindowEvents to it, steps frames
 * and keeps a log of messages with their times. The tests build a banner, send it a "Show" event,
 * run the clock past its end and read the log back through rig.Of and rig.When. Times are compared
 * as differences from the logged "Show", with a few frames of slack. The last two tests build
 * their objects by hand, because they check positions and children that the test itself must
 * choose.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The banners of a won level: each stays for its show time, goes, and hands back to the board
/// exactly once, whatever its show time and hide delay; the animated win banner shows its
/// level's (mapped) section's décor only.
/// </summary>
public sealed class EndOfLevelBannersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case starts with its own rig
    /// and an empty log.
    /// </summary>
    readonly LevelScreenRig rig = new(windowsToo: false);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Any kind other than the two named ones gives the LevelCompleted banner. The times are set
    /// after the layout has built the banner and before a "Show" is sent.
    /// </summary>
    LevelBannerScript banner(string kind, float showTime, float hideDelay)
    {
        var parent = new GameObject("Centre");
        LevelBannerScript b = kind switch
        {
            "FinalSplash" => BannersLayout.FinalSplash(parent, -6500),
            "YouWin" => BannersLayout.YouWin(parent, -6500),
            _ => BannersLayout.LevelCompleted(parent, -6500),
        };
        b.showTime = showTime;
        b.hideDelay = hideDelay;
        return b;
    }

    /// <summary>
    /// Three kinds times four time pairs give 12 cases. The zero times matter: a banner must still
    /// hide and answer when it has nothing to wait for.
    /// </summary>
    public static TheoryData<string, float, float> Cases()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var kind in new[] { "FinalSplash", "YouWin", "LevelCompleted" })
        foreach (var (show, delay) in new[] { (1f, 0.5f), (0f, 0.5f), (1f, 0f), (0f, 0f) })
            data.Add(kind, show, delay);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_banner_hands_back_once_after_its_show_time_and_hide_delay(string kind, float showTime, float hideDelay)
    {
        var b = banner(kind, showTime, hideDelay);
        string name = b.GameObject.Name, answer = kind == "FinalSplash" ? "InitFinalSplash" : "LevelCompletedCallback";
        rig.Send(new WindowEvent(name, "Show", 101));
        // An event for another window name must not start the banner; a reaction would add
        // messages to the exact list expected below.
        rig.Send(new WindowEvent("Other" + name, "Show"));
        // The longest case is over after 2 s, so the rest of the 4 s would catch a second answer.
        rig.Run(4f);

        var mine = rig.Of(name, "board");
        // The sort puts Show, Hide and the board's answer in a fixed order, because the logged
        // order differs: YouWin with 1 s and 0.5 s answers at 1.5 s but hides at 2 s. The real
        // times are checked below.
        Assert.Equal([name + " Show 101 0", name + " Hide 0 0", "board " + answer + " 0"], mine.OrderBy(m => m.StartsWith("board") ? 2 : m.Contains("Show") ? 0 : 1));
        const float slack = 3 * LevelScreenRig.FRAME;
        float shown = rig.When(name + " Show");
        Assert.InRange(rig.When("board " + answer) - shown, showTime + hideDelay - slack, showTime + hideDelay + slack);
        // The animated banner hides a second after its show time; the others at its end.
        float hideAt = showTime + (kind == "YouWin" ? 1f : 0f);
        Assert.InRange(rig.When(name + " Hide") - shown, hideAt - slack, hideAt + slack);
    }

    [Theory]
    [InlineData("FinalSplash")]
    [InlineData("YouWin")]
    public void The_animated_banners_wait_parked_and_stand_at_the_centre_while_shown(string kind)
    {
        var b = banner(kind, 1f, 0.2f);
        var parked = new Vector3(10000f, 10000f, -6500f);
        Assert.Equal(parked, b.Transform.LocalPosition);
        rig.Send(new WindowEvent(b.GameObject.Name, "Show", 101));
        // Half a second lies inside the 1 s show time. The 3 s further on pass the hide of both
        // kinds, at 1 s or 2 s, and the 0.2 s delay.
        rig.Run(0.5f);
        Assert.Equal(new Vector3(0, 0, -6500f), b.Transform.LocalPosition);
        rig.Run(3f);
        Assert.Equal(parked, b.Transform.LocalPosition);
    }

    [Fact]
    public void The_text_banner_neither_moves_nor_animates_its_object()
    {
        var go = new GameObject("LevelCompleted");
        // An off-centre position shows up any move to the centre or to the parking place.
        go.Transform.LocalPosition = new Vector3(3, 4, -6500);
        var text = go.AddComponent<TextRenderer>();
        var b = go.AddComponent<LevelCompletedScript>();
        b.levelCompletedText = text;
        rig.host.Step(0);
        rig.Send(new WindowEvent(LevelCompletedScript.NAME, "Show", 101));
        rig.Run(0.5f);
        Assert.Equal((new Vector3(3, 4, -6500), Vector3.One), (go.Transform.LocalPosition, go.Transform.LocalScale));
        Assert.Empty(go.GetComponents<zQueue>());
        rig.Run(2f);
        Assert.Single(rig.Of("board"));
    }

    [Fact]
    public void The_win_banner_shows_the_mapped_sections_decor_and_none_of_the_others()
    {
        var parent = new GameObject("Centre");
        var go = new GameObject(YouWinScript.NAME, parent.Transform);
        // The object stays inactive until its sections, mappings and show time are set, so the
        // script has them all when it is activated.
        go.SetActive(false);
        var b = go.AddComponent<YouWinScript>();
        GameObject section(string name, int decor)
        {
            var s = new GameObject(name, go.Transform);
            for (int i = 0; i < decor; i++) new GameObject(name + "Decor" + i, s.Transform).Transform.LocalScale = new Vector3(2, 2, 1);
            return s;
        }
        b.sections = [section("Section1", 2), section("Section2", 1)];
        // Section 1 is mapped twice, first to 3, which has no entry in the sections above, then to
        // 2. The banner must settle on 2.
        b.sectionMappings = [new YouWinScript.SectionMapping(1, 3), new YouWinScript.SectionMapping(1, 2)];
        b.showTime = 3f;
        go.SetActive(true);
        rig.host.Step(0);

        rig.Send(new WindowEvent(YouWinScript.NAME, "Show", 101)); // level 101 lies in section 1, shown as 2
        // At 1.5 s of a 3 s show time the décor has finished growing and the banner is still up.
        rig.Run(1.5f);
        Assert.Equal(2, b.shownSection);
        Assert.All(b.decorsBySection[1], d => Assert.False(d.ActiveSelf));
        var shown = Assert.Single(b.decorsBySection[2]);
        Assert.True(shown.ActiveSelf);
        // Grown back to the scale it was found at.
        Assert.Equal(new Vector3(2, 2, 1), shown.Transform.LocalScale);
    }
}
