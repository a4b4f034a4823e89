/*
 * Checks what EngineObject.FindAll returns and in which order, and how ActiveInHierarchy follows
 * changes to an object's ancestors. Each test builds its own small tree by hand in a fresh host,
 * without booting any content.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Core;

public sealed class FindAndActivityTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Mark : Behaviour;

    /// <summary>
    /// Creates an object with a Mark on it, so that FindAll has something to find, and hangs it
    /// under the parent if one is given.
    /// </summary>
    private static SceneObject Marked(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        o.AddComponent<Mark>();
        if (parent is not null) o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    private static string Names<T>(T[] found) where T : Component => string.Join(" ", found.Select(c => c.SceneObject.Name));

    [Fact]
    public void Find_all_walks_roots_depth_first_and_leaves_out_what_is_off_unless_asked()
    {
        var a = Marked("a");
        var a1 = Marked("a1", a);
        Marked("a1x", a1);
        Marked("a2", a);
        var b = Marked("b");
        // Switching b off also hides b1, which is added below it while it is already inactive.
        b.SetActive(false);
        Marked("b1", b);
        var c = Marked("c");
        // Here the object stays active and only its component is disabled; the plain search must
        // leave that out as well.
        c.GetComponent<Mark>()!.Enabled = false;
        var kept = Marked("kept");
        EngineObject.KeepAcrossScenes(kept);
        var gone = Marked("gone");
        EngineObject.DestroyImmediate(gone);

        Assert.Equal("a a1 a1x a2 kept", Names(EngineObject.FindAll<Mark>()));
        Assert.Equal("a a1 a1x a2 b b1 c kept", Names(EngineObject.FindAll<Mark>(includeInactive: true)));
        a1.SetActive(false);
        // With a1 off its child a1x drops out too, though a1x's own flag was not touched.
        Assert.Equal("a a2 kept", Names(EngineObject.FindAll<Mark>()));
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_every_change_above_an_object()
    {
        var top = new SceneObject("top");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.Transform.SetParent(top.Transform, false);
        leaf.Transform.SetParent(mid.Transform, false);
        Assert.True(leaf.ActiveInHierarchy);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        var other = new SceneObject("other");
        leaf.Transform.SetParent(other.Transform, false);
        // The leaf was never switched off itself, so moving it out from under the inactive top
        // makes it active again.
        Assert.True(leaf.ActiveInHierarchy);
        other.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(null, false);
        Assert.True(leaf.ActiveInHierarchy);
        // Top is still off here, so the leaf turns inactive with this move and comes back only
        // when top is activated.
        leaf.Transform.SetParent(mid.Transform, false);
        top.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        EngineObject.DestroyImmediate(top);
        // Destroying top takes its descendants along, and a destroyed object must report itself as
        // inactive.
        Assert.False(leaf.ActiveInHierarchy);
    }
}
