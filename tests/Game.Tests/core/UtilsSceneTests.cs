/*
 * Checks the Utils helpers that search, switch, move and destroy game objects, and those that load
 * assets. Most tests build a small hierarchy, call a helper on its root and look at the objects
 * afterwards. The host returned by the reset is kept because destruction can wait for the end of a
 * frame, which a test brings about with host.Step.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class UtilsSceneTests
{
    readonly GameHost host = GameReset.ForTests();

    // root ─┬─ a ── deep
    //       └─ b ─┬─ x ── deep
    //             └─ c
    static (GameObject root, GameObject a, GameObject b, GameObject aDeep, GameObject xDeep) Tree()
    {
        // Passing a parent's Transform attaches the new object under it, and the order of creation
        // is the order of siblings that the walks are compared with.
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        var aDeep = new GameObject("deep", a.Transform);
        var x = new GameObject("x", b.Transform);
        // Not returned, but still part of the tree: being attached to b keeps it there.
        new GameObject("c", b.Transform);
        var xDeep = new GameObject("deep", x.Transform);
        return (root, a, b, aDeep, xDeep);
    }

    [Fact]
    public void QueriesWalkBreadthFirst()
    {
        var (root, a, _, aDeep, _) = Tree();
        // Level by level: a depth-first walk would give the first "deep" before "b".
        Assert.Equal(new[] { "a", "b", "deep", "x", "c", "deep" }, Utils.GetAllChildren(root).Select(g => g.Name));
        Assert.Equal(new[] { "a", "b" }, Utils.GetDirectChildren(root).Select(g => g.Name));
        // Two objects bear this name; the one under a is a level higher, so the walk meets it
        // first.
        Assert.Same(aDeep, Utils.GetObjectByName(root, "deep"));
        Assert.Same(a, Utils.GetObjectByName(root, "a"));
        Assert.Null(Utils.GetObjectByName(root, "root")); // the object itself is never compared
        Assert.Null(Utils.GetObjectByName(root, "none"));
    }

    [Fact]
    public void ObjectActiveSetsEveryDescendant()
    {
        var (root, a, _, aDeep, _) = Tree();
        Utils.ObjectActive(root, false);
        // GetAllChildren leaves out the object it starts from, so root is appended to be checked
        // too.
        Assert.All(Utils.GetAllChildren(root).Append(root), g => Assert.False(g.ActiveSelf));
        Utils.ObjectActive(a, true);
        Assert.True(a.ActiveSelf);
        Assert.True(aDeep.ActiveSelf);
        Assert.False(a.ActiveInHierarchy); // its parent is still off
    }

    [Fact]
    public void PlacementKeepsTheOtherAxes()
    {
        var go = new GameObject("w");
        go.Transform.LocalPosition = new Vector3(5, 6, 7);
        Utils.ObjectOnscreen(go, false);
        // Off screen means moved far down, not switched off. The old height is not remembered:
        // coming back sets y to 0, not to 6.
        Assert.Equal(new Vector3(5, -30000, 7), go.Transform.LocalPosition);
        Utils.ObjectOnscreen(go, true);
        Assert.Equal(new Vector3(5, 0, 7), go.Transform.LocalPosition);
        Utils.SetObjectLocalX(go, -2);
        Assert.Equal(new Vector3(-2, 0, 7), go.Transform.LocalPosition);
    }

    [Fact]
    public void DestroyChildrenAtTheEndOfTheFrameOrAtOnce()
    {
        var (root, a, b, aDeep, _) = Tree();
        Utils.DestroyChildren(root);
        // Without the second argument the children live on until the frame ends, so code running
        // in the same frame can still reach them.
        Assert.False(a.IsDestroyed);
        host.Step(0.02f);
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.True(aDeep.IsDestroyed);
        Assert.False(root.IsDestroyed);

        var (root2, a2, _, _, _) = Tree();
        Utils.DestroyChildren(root2, true);
        // With true they are gone when the call returns, with no step of the host.
        Assert.True(a2.IsDestroyed);
        Assert.Empty(Utils.GetDirectChildren(root2));
    }

    [Fact]
    public void NameFragmentLooksOnlyAtActiveDrawables()
    {
        var root = new GameObject("root");
        new GameObject("shark_plain", root.Transform); // no drawable: not a candidate
        var hidden = new GameObject("shark_hidden", root.Transform);
        hidden.AddComponent<SpriteRenderer>();
        // This object comes before the drawn one, so it would be returned if inactive objects were
        // considered.
        hidden.SetActive(false);
        var drawn = new GameObject("big_shark_body", root.Transform);
        drawn.AddComponent<SpriteRenderer>();
        Assert.Same(drawn, Utils.GetObjectByNameFragment(root, "shark"));
        // The name fits shark_plain, but that object has nothing to draw.
        Assert.Null(Utils.GetObjectByNameFragment(root, "plain"));
    }

    [Fact]
    public void MissingResourcesGiveEmptyValues()
    {
        // A missing asset gives an empty value, not null, so callers can read its length without a
        // check.
        Assert.Equal("", Utils.GetTextAsset("no_such_text"));
        Assert.Empty(Utils.GetBinaryAsset("Constants_NO_SUCH_TABLE"));
        Assert.Empty(Utils.GetBinaryAsset("../escape")); // refused by the store
    }
}
