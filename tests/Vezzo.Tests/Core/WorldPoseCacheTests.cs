/*
 * Checks that a transform's world matrix, inverse, rotation and position stay right after its own
 * pose or one above it changes. The main theory builds a chain of four objects, reads their world
 * values, makes one named change and reads them again, comparing each with a value multiplied up
 * from the local ones. Two further tests cover the version number that signals a pose change and
 * the poses of an instantiated copy. The read before the change matters: without it no older value
 * would exist to go stale.
 */
using Vezzo.Testing;
using Vezzo.Tests.Math;

namespace Vezzo.Tests.Core;

/// <summary>World values are kept between reads; every way a pose can change must reach them and everything below.</summary>
[Collection(nameof(ProbeJournal))]
public sealed class WorldPoseCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own host, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    // The world matrix made from the local values of the whole line of parents, as if nothing were kept.
    private static Matrix4x4 Fresh(Transform t)
        => t.Parent is null ? t.LocalMatrix : Fresh(t.Parent) * t.LocalMatrix;

    /// <summary>
    /// Recurses to the root and multiplies on the way back, parent on the left. For leaf that is
    /// top * parent * child * leaf; the other order would give a different rotation.
    /// </summary>
    private static Quaternion FreshRotation(Transform t)
        => t.Parent is null ? t.LocalRotation : FreshRotation(t.Parent) * t.LocalRotation;

    /// <summary>
    /// Does two jobs: it compares the world values with the recomputed ones, and its reads are what
    /// cause them to be kept. Position goes through MathAssert.Near because the point is reached by
    /// a matrix multiplication, where small rounding differences are to be expected.
    /// </summary>
    private static void AssertUpToDate(Transform t)
    {
        Assert.Equal(Fresh(t), t.LocalToWorldMatrix);
        Assert.Equal(Matrix4x4.Inverse(Fresh(t)), t.WorldToLocalMatrix);
        Assert.Equal(FreshRotation(t), t.Rotation);
        MathAssert.Near(Fresh(t).MultiplyPoint3x4(Vector3.Zero), t.Position);
    }

    /// <summary>
    /// Each string must match a case label in the test's switch exactly. The switch has no default,
    /// so a misspelt name would change nothing and the test would still pass.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "grandparent moves", "grandparent turns", "grandparent grows", "parent moves in world space",
        "child turns in world space", "child rotates about a point", "parent is replaced keeping the world pose",
        "parent is replaced keeping the local values", "child goes to the root", "grandparent goes under another object",
        "child looks at a point", "user-interface parent is laid out again",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_above_reaches_the_kept_world_values_below(string change)
    {
        // This object is moved and turned so that going under it really alters the world values;
        // under one with an identity pose, a stale value could go unnoticed.
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(-3, 1, 2);
        other.Transform.EulerAngles = new Vector3(10, 20, 30);
        var top = new SceneObject("top");
        top.Transform.Position = new Vector3(1, 2, 3);
        // Made with CreateRect because the layout case casts this transform to LayoutRect.
        var parent = SceneObject.CreateRect("parent", top.Transform);
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The leaf is not changed directly in any case. It shows that a change made on the child
        // itself also travels downwards.
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(child.Transform, false);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Read everything once, so that every value is kept before the change.
        foreach (var t in new[] { top.Transform, parent.Transform, child.Transform, leaf.Transform }) AssertUpToDate(t);

        switch (change)
        {
            case "grandparent moves": top.Transform.LocalPosition = new Vector3(5, 0, 0); break;
            case "grandparent turns": top.Transform.LocalRotation = Quaternion.Euler(0, 0, 90); break;
            case "grandparent grows": top.Transform.LocalScale = new Vector3(2, 3, 4); break;
            case "parent moves in world space": parent.Transform.Position = new Vector3(0, 7, 0); break;
            case "child turns in world space": child.Transform.Rotation = Quaternion.Euler(30, 0, 0); break;
            case "child rotates about a point": child.Transform.RotateAround(Vector3.Zero, Vector3.Up, 33f); break;
            case "parent is replaced keeping the world pose": child.Transform.SetParent(other.Transform, true); break;
            case "parent is replaced keeping the local values": child.Transform.SetParent(other.Transform, false); break;
            // The local values now act as world values: the child lands at (0, 0, 2) and the leaf
            // at (1, 0, 2).
            case "child goes to the root": child.Transform.SetParent(null, false); break;
            case "grandparent goes under another object": top.Transform.SetParent(other.Transform, false); break;
            case "child looks at a point": child.Transform.LookAt(new Vector3(9, 9, 9)); break;
            case "user-interface parent is laid out again": ((LayoutRect)parent.Transform).AnchoredPosition = new Vector2(40, -8); break;
        }

        foreach (var t in new[] { top.Transform, parent.Transform, child.Transform, leaf.Transform }) AssertUpToDate(t);
    }

    [Fact]
    public void The_pose_version_rises_when_the_object_or_a_parent_moves_and_holds_otherwise()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        int v0 = child.Transform.PoseVersion;

        // Writing the value already held must not raise the version. The same goes for the scale
        // below, which is expected to be one from the start.
        child.Transform.LocalPosition = child.Transform.LocalPosition;
        parent.Transform.LocalScale = Vector3.One;
        Assert.Equal(v0, child.Transform.PoseVersion);

        parent.Transform.LocalPosition = new Vector3(0, 1, 0);
        int v1 = child.Transform.PoseVersion;
        Assert.NotEqual(v0, v1);

        // Two changes before a read still count, and the second after a read does too.
        parent.Transform.LocalPosition = new Vector3(0, 2, 0);
        parent.Transform.LocalPosition = new Vector3(0, 3, 0);
        int v2 = child.Transform.PoseVersion;
        Assert.NotEqual(v1, v2);
        // The child sits at local zero under a parent at (0, 3, 0), so keeping its world pose
        // leaves it at (0, 3, 0). The version must differ even though the position does not.
        child.Transform.SetParent(null, true);
        Assert.NotEqual(v2, child.Transform.PoseVersion);
        Assert.Equal(new Vector3(0, 3, 0), child.Transform.Position);
    }

    [Fact]
    public void A_copy_of_a_template_stands_where_its_source_stands()
    {
        var source = new SceneObject("source");
        source.Transform.Position = new Vector3(4, 5, 6);
        var part = new SceneObject("part");
        part.Transform.SetParent(source.Transform, false);
        part.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The read makes the source part keep a world position before copying, so a copy that
        // wrongly relied on it would be caught below.
        _ = part.Transform.Position;

        var copy = EngineObject.Instantiate(source);
        var copiedPart = copy.Transform.GetChild(0);
        Assert.Equal(new Vector3(5, 5, 6), copiedPart.Position);
        // Moving the copy takes its part to (0, 0, 0) + (1, 0, 0), while the source's part stays
        // at (5, 5, 6): the two hierarchies share no pose.
        copy.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(1, 0, 0), copiedPart.Position);
        Assert.Equal(new Vector3(5, 5, 6), part.Transform.Position);
    }
}
