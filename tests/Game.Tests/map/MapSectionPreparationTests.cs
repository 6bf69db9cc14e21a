using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// Sections readied before they come into view: a new player's map scrolled down from the top a
/// little each frame. Every section that comes into view finds its nodes' visuals, its
/// decorations, its rescue creature and its pool fish made in the frames before, a budget's worth
/// a frame, so neither the frame it switches on nor the two after (where its fish wake and its
/// objects first draw) make anything; and the nodes have visuals exactly while their section is
/// in view.
/// </summary>
public sealed class MapSectionPreparationTests : IDisposable
{
    const int SECTIONS = 5, AFTER_SWITCH = 2;
    const float STEP = 50f;
    readonly MapRig rig = new(twoSections: false);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_budget_runs_on_the_hosts_clock_so_a_driven_clock_splits_the_work_alike_on_any_machine()
    {
        // Slow steps on a clock nobody advances: the split (and so the random draws of what is
        // made) is the step count's, as it is for a replay on a loaded machine.
        var budget = new MapPrepareBudget();
        budget.Begin();
        int taken = 0;
        while (budget.Take())
        {
            taken++;
            Thread.Sleep(1);
        }
        Assert.Equal(MapPrepareBudget.MAX_STEPS, taken);
        Assert.False(budget.Left);
    }

    [Fact]
    public void A_section_coming_into_view_makes_nothing_then_and_its_nodes_show_exactly_while_it_is_in_view()
    {
        var scroller = rig.Scroller;
        // The step count alone bounds a frame here, whatever the machine's speed.
        scroller.prepareBudget.Seconds = double.PositiveInfinity;
        var host = rig.host;
        var sections = scroller.sections;
        Assert.Equal(0f, scroller.GetPosition());
        int switchedOn = 0, sinceSwitch = AFTER_SWITCH + 1;
        long madeAhead = 0;
        var was = sections.Select(s => s.lastValue).ToArray();
        for (float p = 0; p < sections[SECTIONS - 1].top; p += STEP)
        {
            scroller.position = p;
            scroller.hasMoved = true;
            long before = host.ObjectsMade;
            rig.Run(MapRig.FRAME);
            long made = host.ObjectsMade - before;
            for (int i = 0; i < sections.Length; i++)
            {
                if (sections[i].lastValue && !was[i])
                {
                    sinceSwitch = 0;
                    switchedOn++;
                }
                was[i] = sections[i].lastValue;
            }
            if (sinceSwitch <= AFTER_SWITCH) Assert.True(made == 0, $"at {p}, {sinceSwitch} frames after a section came into view, {made} objects were made");
            else madeAhead += made;
            sinceSwitch++;
            foreach (var s in sections)
                Assert.All(s.levels, n => Assert.Equal(s.lastValue, n.turtleObject is not null));
        }
        // Visuals made ahead draw their turtle with its pictures, as one made in view does.
        foreach (var n in sections.Where(s => s.lastValue).SelectMany(s => s.levels))
            Assert.NotNull(n.turtleObject!.turtle!.GetComponent<MeshRenderer>()!.SharedMaterial.MainTexture);
        Assert.True(switchedOn >= SECTIONS - 1, "sections switched on: " + switchedOn);
        Assert.True(madeAhead > 0, "nothing was made ahead");
    }
}
