/*
 * Checks a pool of scene objects: Get hands one out active, Set takes it back inactive. Start
 * boots a host with two small scenes on a chosen platform, because the pool treats its container
 * differently in the editor and in a player build. The tests follow objects through Get and Set,
 * across a scene load, and past the maximum size.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Pools;

public sealed class ObjoPoolTests : IDisposable
{
    /// <summary>
    /// Filled by Start, which each test must call first; otherwise Dispose would fail on null.
    /// </summary>
    private TestHost _host = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Android stands for a player build. The editor case has to be asked for.
    /// </summary>
    private void Start(PlatformKind platform = PlatformKind.Android)
    {
        _host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Facts = new AppFacts { Platform = platform },
            Files =
            [
                ("Scenes/build.json", """{ "scenes": ["One", "Two"] }"""),
                ("Scenes/One.scene.json", """{ "objects": [ { "name": "oneThing" } ] }"""),
                ("Scenes/Two.scene.json", """{ "objects": [ { "name": "twoThing" } ] }"""),
            ],
        });
        _host.Engine.Boot();
    }

    [Fact]
    public void A_cross_scene_pool_parks_under_its_container_which_survives_a_scene_load()
    {
        Start();
        var pool = new ObjoPool(true, "[Sounds]");
        var sound = pool.Get();
        // Get alone makes no container; it appears with the first Set.
        Assert.Null(SceneObject.Find("[Sounds]"));

        Assert.True(pool.Set(sound));

        var container = pool.GetContainer()!;
        Assert.Equal("[Sounds]", container.Name);
        Assert.Same(container.Transform, sound.Transform.Parent);
        Assert.False(sound.ActiveSelf);

        Scenes.Load("Two");
        _host.RunFrames(2);
        // Finding an object of the second scene proves that the load happened, so the container's
        // survival below means something.
        Assert.NotNull(SceneObject.Find("twoThing"));
        Assert.True(container);

        var again = pool.Get();
        Assert.Same(sound, again);
        Assert.True(again.ActiveSelf);
        // The object leaves the container when it is handed out again.
        Assert.Null(again.Transform.Parent);
    }

    [Fact]
    public void A_scene_pool_in_a_player_build_never_makes_a_container_and_passes_over_objects_gone_with_their_scene()
    {
        Start();
        var pool = new ObjoPool(false);
        var first = pool.Get();
        Assert.True(first.ActiveSelf);
        Assert.Equal(0, first.Transform.ChildCount);
        // A new object carries a single component, so the pool adds none of its own.
        Assert.Single(first.GetComponents<Component>());

        pool.Set(first);
        Assert.Null(pool.GetContainer());
        Assert.Null(first.Transform.Parent);
        Assert.False(first.ActiveSelf);
        Assert.Null(SceneObject.Find("[ObjoPool]"));

        // In a player build a scene pool ignores even a container given to it.
        pool.SetContainer(new SceneObject("ignored"));
        Assert.Null(pool.GetContainer());

        Scenes.Load("Two");
        _host.RunFrames(2);
        // The object was destroyed with its scene while still in the pool. Get must pass over it
        // and return a living one.
        Assert.True(first.IsDestroyed);

        var fresh = pool.Get();
        Assert.True(fresh);
        Assert.NotSame(first, fresh);
        Assert.True(fresh.ActiveSelf);
    }

    [Fact]
    public void In_the_editor_the_default_container_is_named_ObjoPool_and_a_given_one_is_used()
    {
        // The same kind of pool as in the player test, but in the editor it does park objects
        // under a container.
        Start(PlatformKind.Editor);
        var pool = new ObjoPool(false);
        var item = pool.Get();
        pool.Set(item);
        Assert.Equal("[ObjoPool]", item.Transform.Parent!.Name);

        var own = new SceneObject("shelf");
        var second = new ObjoPool(false);
        second.SetContainer(own);
        var other = second.Get();
        second.Set(other);
        Assert.Same(own.Transform, other.Transform.Parent);
    }

    [Fact]
    public void The_object_past_the_maximum_is_destroyed_with_the_overflow_error()
    {
        Start();
        // Capacity is not the limit: the third object is still accepted. All four are taken out
        // before any goes back, so they are different objects.
        var pool = new ObjoPool(false, capacity: 2, maxCapacity: 3);
        var items = Enumerable.Range(0, 4).Select(_ => pool.Get()).ToArray();

        Assert.All(items[..3], o => Assert.True(pool.Set(o)));
        Assert.False(pool.Set(items[3]));

        Assert.Contains(_host.LogAt(LogLevel.Error), e => e.Message == "缓存池溢出!请检查缓存操作是否正确!");
        // The destruction is checked after one more frame has run.
        _host.RunFrames(1);
        Assert.True(items[3].IsDestroyed);
    }

    [Fact]
    public void The_default_maximum_is_500()
    {
        Start();
        var pool = new ObjoPool(false);
        // Set also accepts objects that the pool did not create. The names o0 to o499 fill it, and
        // the next one is refused without changing the count.
        for (int i = 0; i < 500; i++) Assert.True(pool.Set(new SceneObject("o" + i)));
        Assert.False(pool.Set(new SceneObject("o500")));
        Assert.Equal(500, pool.Count);
    }
}
