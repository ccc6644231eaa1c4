/*
 * Pins the conventions of Transform and EulerAngles: the order and sign of turns, conversion
 * between local and world space, reparenting, cached world poses, and lookup by name. Expected
 * poses are worked out by hand for simple angles or by a second route through the same maths.
 * Results are compared by distance within a tolerance, because the rotations round. The cache
 * tests depend on reading a pose before changing an ancestor.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Scene;

public class TransformTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]      // yaw right turns the course axis towards +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)] // positive pitch looks down
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]       // roll leaves the forward axis alone
    public void EulerAnglesTurnForwardAxis(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(x, y, z));
        AssertClose(new Vector3(fx, fy, fz), forward);
    }

    [Fact]
    public void RollIsAppliedBeforePitchAndYaw()
    {
        // z first: +x rolls to +y, then yaw 90 leaves +y alone.
        var right = Vector3.Transform(Vector3.UnitX, EulerAngles.ToQuaternion(0f, 90f, 90f));
        AssertClose(Vector3.UnitY, right);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(52f, 0f, 0f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(0f, 270f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // The angles come back between 0 and 360: 350 must return as 350, not as -10, although
        // both are the same turn. The wider tolerance of 0.01 degrees allows for the rounding of
        // two conversions.
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(x, y, z));
        AssertClose(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void PointThroughRotatedScaledFrameAndBackIsUnchanged()
    {
        using var engine = new Engine();
        var parent = new SceneObject(engine, "parent").Transform;
        parent.Position = new Vector3(3f, -2f, 7f);
        parent.EulerAngles = new Vector3(20f, 75f, -10f);
        // Unequal scale above a turned child skews the child's frame, so the way back needs the
        // inverse of the whole matrix and not just an opposite rotation and scale.
        parent.LocalScale = new Vector3(2f, 0.5f, 3f);
        var child = new SceneObject(engine, "child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        child.LocalEulerAngles = new Vector3(0f, 30f, 0f);

        var point = new Vector3(-4f, 5f, 0.25f);
        AssertClose(point, child.InverseTransformPoint(child.TransformPoint(point)));
        AssertClose(child.Position, parent.TransformPoint(new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void ReparentKeepsOrDropsWorldPose()
    {
        using var engine = new Engine();
        var a = new SceneObject(engine, "a").Transform;
        a.Position = new Vector3(10f, 0f, 0f);
        a.EulerAngles = new Vector3(0f, 90f, 0f);
        var b = new SceneObject(engine, "b").Transform;
        b.Position = new Vector3(10f, 0f, 5f);

        // With a yaw of 90 degrees a's +z points along world +x and its +x along world -z. The
        // world offset from a to b is (0, 0, 5), which in a's frame is (-5, 0, 0).
        b.SetParent(a, worldPositionStays: true);
        AssertClose(new Vector3(10f, 0f, 5f), b.Position);
        AssertClose(new Vector3(-5f, 0f, 0f), b.LocalPosition);

        var c = new SceneObject(engine, "c").Transform;
        c.Position = new Vector3(0f, 0f, 1f);
        // Now the local position is kept instead: one unit along a's +z is one unit along world
        // +x, from 10 to 11.
        c.SetParent(a, worldPositionStays: false);
        AssertClose(new Vector3(0f, 0f, 1f), c.LocalPosition);
        AssertClose(new Vector3(11f, 0f, 0f), c.Position);
        Assert.Same(c, a.GetChild(a.ChildCount - 1));
    }

    [Fact]
    public void MovingAParentMovesTheCachedWorldPoseOfDescendants()
    {
        using var engine = new Engine();
        var (root, mid, leaf) = Chain(engine);
        leaf.LocalPosition = Vector3.UnitZ;
        // Fills the cache. Without this read the pose would be worked out for the first time after
        // the move, and a stale value could not show.
        _ = leaf.Position;
        root.Position = new Vector3(0f, 5f, 0f);
        AssertClose(new Vector3(0f, 5f, 1f), leaf.Position);
        mid.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The yaw turns the leaf's offset from +z to +x, while the root's height of 5 stays.
        AssertClose(new Vector3(1f, 5f, 0f), leaf.Position);
    }

    [Fact]
    public void AWorldRotationReadWithoutThePositionFollowsEveryTurnAbove()
    {
        using var engine = new Engine();
        var (root, mid, leaf) = Chain(engine);

        // Only rotations are read in between, so the cached world rotations, not the matrices, must follow.
        foreach (var (rootYaw, midYaw, leafYaw) in new[] { (90f, 0f, 0f), (90f, 45f, 0f), (0f, 45f, 45f), (30f, 30f, 30f) })
        {
            root.LocalEulerAngles = new Vector3(0f, rootYaw, 0f);
            // Brings mid up to date after the root's turn while the leaf stays out of date, so
            // that mid's next turn must still reach the leaf.
            _ = mid.Rotation;
            mid.LocalEulerAngles = new Vector3(0f, midYaw, 0f);
            leaf.LocalEulerAngles = new Vector3(0f, leafYaw, 0f);
            AssertClose(Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, rootYaw + midYaw + leafYaw, 0f)), leaf.Forward);
        }
        // The matrix is read only now, after all the turns, and must agree with the rotation.
        AssertClose(leaf.Forward, Vector3.TransformNormal(Vector3.UnitZ, leaf.LocalToWorldMatrix));
    }

    // A root with one child with one child, all at rest.
    private static (Transform Root, Transform Mid, Transform Leaf) Chain(Engine engine)
    {
        var root = new SceneObject(engine, "root").Transform;
        var mid = new SceneObject(engine, "mid").Transform;
        var leaf = new SceneObject(engine, "leaf").Transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        return (root, mid, leaf);
    }

    [Fact]
    public void FindsChildrenByNameAndPathAndDescendantsBreadthFirstAtEachLevel()
    {
        using var engine = new Engine();
        var root = new SceneObject(engine, "root").Transform;
        Transform Add(Transform parent, string name)
        {
            var t = new SceneObject(engine, name).Transform;
            t.SetParent(parent, false);
            return t;
        }
        var a = Add(root, "A");
        var deep = Add(a, "Target");
        var b = Add(root, "B");
        var shallow = Add(b, "X");
        var direct = Add(root, "Target");

        // A/Target comes earlier in child order but lies one level deeper; the direct child wins
        // because a whole level is searched before the next.
        Assert.Same(direct, root.FindDescendant("Target"));
        Assert.Same(shallow, root.FindDescendant("X"));
        Assert.Same(deep, root.Find("A/Target"));
        Assert.Null(root.Find("B/Target"));
        // Find takes a child's name or a path and does not search deeper by itself, so X under B
        // is not found from the root.
        Assert.Null(root.Find("X"));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRejected()
    {
        using var engine = new Engine();
        var a = new SceneObject(engine, "a").Transform;
        var b = new SceneObject(engine, "b").Transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a ring in which a walk up the parents never
        // ends.
        Assert.Throws<ArgumentException>(() => a.SetParent(b));
    }

    [Fact]
    public void LayerOutsideRangeIsRejected()
    {
        using var engine = new Engine();
        var o = new SceneObject(engine, "o");
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = -1);
        // 31 is the highest layer accepted; the refused 32 lies just above it.
        o.Layer = 31;
        Assert.Equal(31, o.Layer);
    }
}
