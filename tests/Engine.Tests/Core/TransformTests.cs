/*
 * Checks how a Transform combines its local position, rotation and scale with those of its
 * ancestors, in both directions: reading world values and setting them. Expected values are worked
 * out by hand, with quarter turns that keep the numbers whole, and compared through the two Near
 * helpers. Later tests cover changes of parent, cached world values and refused cycles.
 */
using System.Numerics;

namespace Gleamshoal.Engine.Tests;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Allows for float rounding in the turns; used both as a distance and as a margin on the
    /// quaternion dot product.
    /// </summary>
    const float Eps = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation (q and -q are the same one).</summary>
    static void Near(Quaternion expected, Quaternion actual)
    {
        // For unit quaternions the dot product is 1 or -1 when the rotations are equal, hence the
        // absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldPlacementComposesParentTranslationRotationAndScale()
    {
        var parent = new GameObject("P").Transform;
        parent.LocalPosition = new(10, 0, 0);
        parent.LocalEulerAngles = new(0, 0, 90);
        parent.LocalScale = new(2, 2, 2);
        var child = new GameObject("C", parent).Transform;
        child.LocalPosition = new(1, 0, 0);
        child.LocalScale = new(3, 1, 1);

        // The child's (1, 0, 0) is doubled to (2, 0, 0), turned 90° to (0, 2, 0), then moved by
        // the parent's 10 in x.
        Near(new(10, 2, 0), child.Position);
        Near(new(10, 2, 0), child.LocalToWorld.Translation);
        Near(new(10, 8, 0), child.TransformPoint(new(1, 0, 0))); // child x is world y, scaled 3 × 2
        Near(new(1, 0, 0), child.InverseTransformPoint(new(10, 8, 0)));
        Near(new(6, 2, 2), child.LossyScale);

        child.Position = new(4, 4, 0);
        Near(new(4, 4, 0), child.Position);
        // The same steps undone: (4, 4) less (10, 0) is (-6, 4), turned back 90° is (4, 6), and
        // halved is (2, 3).
        Near(new(2, 3, 0), child.LocalPosition);
    }

    [Fact]
    public void WorldRotationAppliesTheChildsTurnFirstThenTheParents()
    {
        var parent = new GameObject("P").Transform;
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var child = new GameObject("C", parent).Transform;
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        // The direction the matrix gives is the truth the rotation must agree with.
        var viaMatrix = child.TransformPoint(Vector3.UnitX) - child.Position;
        Near(viaMatrix, Vector3.Transform(Vector3.UnitX, child.Rotation));
        // The child's turn takes x to y, then the parent's takes y to z. In the other order x
        // would end at y, so this value tells the two orders apart.
        Near(new(0, 0, 1), viaMatrix);

        // Set under a turned parent, so the setter has to take the parent's rotation out to arrive
        // at the wanted world rotation.
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        child.Rotation = wanted;
        Near(wanted, child.Rotation);
        Near(Vector3.Transform(Vector3.UnitX, wanted), child.TransformPoint(Vector3.UnitX) - child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldPlacementOrLocalValues(bool worldPositionStays)
    {
        var parent = new GameObject("P").Transform;
        parent.LocalPosition = new(100, 50, 0);
        parent.LocalEulerAngles = new(0, 0, 90);
        // Equal in x and y, so the 30° turn of the child about z brings no skew and the world
        // scale can be kept exactly.
        parent.LocalScale = new(2, 2, 1);
        var t = new GameObject("T").Transform;
        t.LocalPosition = new(3, 4, 0);
        t.LocalEulerAngles = new(0, 0, 30);
        var worldBefore = t.Position;
        var rotationBefore = t.Rotation;

        t.SetParent(parent, worldPositionStays);
        Assert.Same(parent, t.Parent);
        if (worldPositionStays)
        {
            Near(worldBefore, t.Position);
            Near(rotationBefore, t.Rotation);
            // The parent's scale of 2 must have been divided out of the local scale.
            Near(new(1, 1, 1), t.LossyScale);
        }
        else
        {
            Near(new(3, 4, 0), t.LocalPosition);
            // (3, 4) doubled is (6, 8), and turned 90° is (-8, 6), added to the parent's (100,
            // 50).
            Near(new(100 - 8, 50 + 6, 0), t.Position);
        }

        // Back to the root the same way.
        var worldUnder = t.Position;
        var localUnder = t.LocalPosition;
        t.SetParent(null, worldPositionStays);
        // Without keeping the world placement, the unchanged local values become the world values
        // once there is no parent.
        Near(worldPositionStays ? worldUnder : localUnder, t.Position);
    }

    [Fact]
    public void MovingAnAncestorMovesCachedDescendants()
    {
        var top = new GameObject("Top").Transform;
        var mid = new GameObject("Mid", top).Transform;
        var leaf = new GameObject("Leaf", mid).Transform;
        leaf.LocalPosition = new(1, 0, 0);
        // This read fills the cached world values that the later moves must make stale.
        Near(new(1, 0, 0), leaf.Position);

        top.LocalPosition = new(10, 0, 0);
        // Leaves mid up to date while leaf is not, so the next move of top must still reach leaf
        // through it.
        Near(new(10, 0, 0), mid.Position); // reading the middle only
        top.LocalPosition = new(20, 0, 0);
        mid.LocalPosition = new(0, 5, 0);
        Near(new(21, 5, 0), leaf.Position);
        int version = leaf.Version;
        top.LocalScale = new(2, 2, 2);
        // A change in an ancestor alone must alter the version, which was taken just after a read
        // of the position.
        Assert.NotEqual(version, leaf.Version);
        // Top's scale doubles the offsets below it: 20 + 2 × 1 and 2 × 5.
        Near(new(22, 10, 0), leaf.Position);
    }

    [Fact]
    public void TransformCannotBecomeItsOwnAncestor()
    {
        var top = new GameObject("Top").Transform;
        var child = new GameObject("Child", top).Transform;
        Assert.Throws<InvalidOperationException>(() => top.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => top.SetParent(top));
        // The refused calls left the hierarchy as it was.
        Assert.Null(top.Parent);
    }
}
