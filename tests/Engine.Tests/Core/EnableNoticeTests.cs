/*
 * Checks that a component hears OnEnable and OnDisable when it starts or stops taking part, which
 * needs both its own switch and an active object. Switchable writes its callbacks to a static
 * list, and the tests compare the whole sequence. The notices come inside the call that causes the
 * change; a frame is stepped just for the queued destroys.
 */
namespace Gleamshoal.Engine.Tests;

/// <summary>The enable and disable notices: when an awoken component starts and stops taking part.</summary>
public class EnableNoticeTests : EngineTest
{
    sealed class Switchable : Component
    {
        public static readonly List<string> Seen = new();
        void Note(string what) => Seen.Add(Name + "." + what);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// The list is static and outlives a test, while xUnit builds a new instance for each one, so
    /// it is emptied here.
    /// </summary>
    public EnableNoticeTests() => Switchable.Seen.Clear();

    [Fact]
    public void A_component_is_enabled_after_waking_and_told_of_its_switch_and_its_objects_activity()
    {
        var parent = new GameObject("P");
        var c = new GameObject("C", parent.Transform).AddComponent<Switchable>();
        Assert.Equal(["C.Awake", "C.OnEnable"], Switchable.Seen);

        c.Enabled = false;
        c.Enabled = false; // no change, no notice
        parent.SetActive(false); // already disabled: nothing more
        parent.SetActive(true);
        c.Enabled = true;
        parent.SetActive(false);
        parent.SetActive(true);
        // After waking there are four real changes: switch off, switch on, parent off, parent on.
        // The parent's first round adds nothing because the component was already disabled.
        Assert.Equal(["C.Awake", "C.OnEnable", "C.OnDisable", "C.OnEnable", "C.OnDisable", "C.OnEnable"], Switchable.Seen);
    }

    [Fact]
    public void A_component_added_while_inactive_is_enabled_once_it_wakes()
    {
        var go = new GameObject("C");
        go.SetActive(false);
        go.AddComponent<Switchable>();
        // Adding to an inactive object holds back Awake as well as OnEnable.
        Assert.Empty(Switchable.Seen);
        go.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], Switchable.Seen);
    }

    [Fact]
    public void Destroying_a_taking_part_component_disables_it_first_and_an_inactive_one_only_goes()
    {
        var a = new GameObject("A").AddComponent<Switchable>();
        var b = new GameObject("B").AddComponent<Switchable>();
        b.GameObject.SetActive(false);
        // B's OnDisable came with the deactivation above and is cleared away here, so its destroy
        // has just OnDestroy left to report.
        Switchable.Seen.Clear();
        EngineObject.Destroy(a.GameObject);
        EngineObject.Destroy(b.GameObject);
        Host.Step(0.1f);
        Assert.Equal(["A.OnDisable", "A.OnDestroy", "B.OnDestroy"], Switchable.Seen);
    }
}
