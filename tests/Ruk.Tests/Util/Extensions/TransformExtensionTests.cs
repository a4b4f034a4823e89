/*
 * Tests the transform helpers: changing single coordinates, reading paths and indices, comparing,
 * shuffling and destroying children, setting layers and searching for components. Small named
 * trees are built for each case, and expected results are told apart by child names or by the
 * number stored in a marker component. Several searches differ only in whether they include the
 * start object, deeper levels or inactive objects, so the trees place a marker at each of those
 * spots.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Extensions;

public sealed class TransformExtensionTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Behaviour
    {
        public int Value;
    }

    /// <summary>
    /// Builds one root with direct children in the given order; the tests rely on that order for
    /// their child indices.
    /// </summary>
    private static SceneObject Tree(string root, params string[] children)
    {
        var r = new SceneObject(root);
        foreach (var c in children) new SceneObject(c).Transform.SetParent(r.Transform, false);
        return r;
    }

    private static string[] ChildNames(Transform t) => t.Children.Select(c => c.Name).ToArray();

    [Fact]
    public void Single_coordinates_change_alone_in_world_and_local_space()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var o = new SceneObject("o");
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(1, 2, 3);

        o.Transform.SetXY(new Vector3(5, 6, 99));
        // Before the call the world position is (11, 2, 3). Only x and y are taken from the
        // argument, so the 99 must not show up and z stays 3.
        Assert.Equal(new Vector3(5, 6, 3), o.Transform.Position);
        o.Transform.SetXZ(new Vector3(7, 99, 8));
        Assert.Equal(new Vector3(7, 6, 8), o.Transform.Position);
        o.Transform.SetY(-1);
        Assert.Equal(new Vector3(7, -1, 8), o.Transform.Position);
        o.Transform.SetLocalX(0);
        // Local x = 0 under a parent at x = 10 gives world x = 10, while y and z keep their
        // values.
        Assert.Equal(new Vector3(10, -1, 8), o.Transform.Position);

        o.Transform.SetLocalScaleY(3);
        Assert.Equal(new Vector3(1, 3, 1), o.Transform.LocalScale);
        o.Transform.SetLocalAngleY(90);
        Assert.Equal(90f, o.Transform.LocalEulerAngles.y, 3);
        o.Transform.SetLocalAngleX(30);
        Assert.Equal(30f, o.Transform.LocalEulerAngles.x, 3);
        // Setting x must not disturb the y angle set before. Angles are compared to three decimals
        // because they pass through a rotation.
        Assert.Equal(90f, o.Transform.LocalEulerAngles.y, 3);
    }

    [Fact]
    public void Paths_indices_and_active_children_follow_the_hierarchy()
    {
        var root = Tree("kitchen", "table", "oven", "sink");
        var cup = new SceneObject("cup");
        cup.Transform.SetParent(root.Transform.GetChild(0), false);
        root.Transform.GetChild(1).SceneObject.SetActive(false);
        root.SetActive(false);

        Assert.Equal("kitchen", root.Transform.GetPath());
        Assert.Equal("kitchen/table/cup", cup.Transform.GetPath());
        // An object without a parent has no index, which is reported as -1.
        Assert.Equal(-1, root.Transform.IndexInParent());
        Assert.Equal(2, root.Transform.GetChild(2).IndexInParent());
        // Own flags count, whatever the (inactive) parent says.
        Assert.Equal(2, root.Transform.GetActiveChildCount());

        root.Transform.SetActiveInChildren(false);
        Assert.Equal(0, root.Transform.GetActiveChildCount());
        // Only the direct children are switched off; the cup, one level deeper, keeps its own flag
        // even though it is no longer active in the hierarchy.
        Assert.True(cup.ActiveSelf);
    }

    [Fact]
    public void Hierarchies_compare_by_child_names_and_shape_not_root_names()
    {
        // Two childless objects count as equal although their own names differ, because the roots'
        // names are left out.
        Assert.True(new SceneObject("a").Transform.EqualsInHierarchy(new SceneObject("b").Transform));

        var x = Tree("x", "p", "q");
        var y = Tree("y", "p", "q");
        new SceneObject("leaf").Transform.SetParent(x.Transform.GetChild(1), false);
        var odd = new SceneObject("leaf");
        odd.Transform.SetParent(y.Transform.GetChild(1), false);
        Assert.True(x.Transform.EqualsInHierarchy(y.Transform));

        // One renamed object two levels down is enough to break equality, so the comparison must
        // go through all levels.
        odd.Name = "twig";
        Assert.False(x.Transform.EqualsInHierarchy(y.Transform));
        Assert.False(x.Transform.EqualsInHierarchy(Tree("z", "p").Transform));
    }

    [Fact]
    public void Destroyed_children_go_at_the_end_of_the_frame_and_layers_reach_every_descendant()
    {
        var root = Tree("root", "a", "b");
        var deep = new SceneObject("deep");
        deep.Transform.SetParent(root.Transform.GetChild(1), false);

        root.Transform.SetChildrenLayer(5);
        // The object the call is made on keeps layer 0; its children and their descendants change.
        Assert.Equal(0, root.Layer);
        Assert.All(new[] { root.Transform.GetChild(0), root.Transform.GetChild(1), deep.Transform }, t => Assert.Equal(5, t.SceneObject.Layer));

        root.Transform.DestroyChildren();
        // Both children are still attached right after the call, so code that needs an empty
        // parent has to wait for the frame to end.
        Assert.Equal(2, root.Transform.ChildCount);
        _host.RunFrames(1);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(deep.IsDestroyed);
    }

    [Fact]
    public void Shuffle_draws_from_the_engine_random_source_and_swaps()
    {
        var one = Tree("one", "only");
        // A single child leaves nothing to swap and must pass through unchanged.
        one.Transform.Shuffle();
        Assert.Equal(["only"], ChildNames(one.Transform));

        // The same seed gives the same draws as the Fisher-Yates walk written out here.
        var root = Tree("root", "a", "b", "c", "d", "e");
        Chance.Reseed(11);
        root.Transform.Shuffle();
        var expected = new List<string> { "a", "b", "c", "d", "e" };
        // Reseeding before the second walk restarts the sequence, so both walks see the same
        // draws. An additional or reordered draw in the shuffle would break the match.
        Chance.Reseed(11);
        for (int i = expected.Count; i >= 2; i--)
        {
            // The draw lies between 0 and i - 1, so an element may stay where it is. With i = 5
            // and a draw of 2, c and e change places and position 4 is settled.
            int j = Chance.Range(0, i);
            (expected[j], expected[i - 1]) = (expected[i - 1], expected[j]);
        }
        Assert.Equal(expected, ChildNames(root.Transform));
        // Sorted, the names are the original five, so no child was lost or doubled.
        Assert.Equal(["a", "b", "c", "d", "e"], ChildNames(root.Transform).Order());
    }

    [Fact]
    public void Component_searches_by_name_and_in_first_children()
    {
        var root = Tree("root", "a", "b", "c");
        root.AddComponent<Marker>().Value = 0;
        root.Transform.GetChild(0).SceneObject.AddComponent<Marker>().Value = 1;
        root.Transform.GetChild(2).SceneObject.AddComponent<Marker>().Value = 3;
        var deep = new SceneObject("b");
        deep.Transform.SetParent(root.Transform.GetChild(0), false);
        deep.AddComponent<Marker>().Value = 11;
        root.Transform.GetChild(2).SceneObject.SetActive(false);

        // The direct child b carries no marker, so the search goes on to the b below a and finds
        // 11.
        Assert.Equal(11, root.Transform.GetComponentInChildrenWithName<Marker>("b")!.Value);
        // c does have a marker, but it is inactive and this search passes over it.
        Assert.Null(root.Transform.GetComponentInChildrenWithName<Marker>("c"));
        Assert.Equal([1], root.Transform.GetComponentsInFirstHierarchyChildren<Marker>(false).Select(m => m.Value));
        // The flag admits the inactive c. The marker 11 stays out because it sits on the second
        // level.
        Assert.Equal([1, 3], root.Transform.GetComponentsInFirstHierarchyChildren<Marker>(true).Select(m => m.Value));
        Assert.Empty(Tree("bare", "x").Transform.GetComponentsInFirstHierarchyChildren<Marker>(true));

        var comp = root.GetComponent<Marker>()!;
        Assert.Equal(1, comp.GetComponentOnlyInChildren<Marker>(false)!.Value);
        // The order is depth first: 1 on a, then 11 below a, then 3 on c. The start object's own
        // marker 0 is left out.
        Assert.Equal([1, 11, 3], comp.GetComponentsOnlyInChildren<Marker>(true)!.Select(m => m.Value));
        Assert.Equal([1, 11], comp.GetComponentsOnlyInChildren<Marker>(false)!.Select(m => m.Value));
        // With nothing found this search returns null, unlike the first-level search above, which
        // returns an empty result.
        Assert.Null(Tree("bare", "x").AddComponent<Marker>().GetComponentsOnlyInChildren<Marker>(true));
    }
}
