/*
 * Checks how an object pool hands out, takes back and destroys items, with integers as items so
 * that each step can be compared as text. RecordingPool sets the pool's functions in its
 * constructor, and the tests call Get, Set, Purge or Dispose and then compare the whole Journal,
 * so the order of entries counts too. The component test works on scene objects instead and runs a
 * frame before it looks for destroyed parts.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Singletons;

/// <summary>A pool of numbers that records what it does to them.</summary>
public sealed class RecordingPool : ObjectPool<int>
{
    private int _next;

    public RecordingPool(int capacity, int maxCapacity, bool canMake = true) : base(capacity, maxCapacity)
    {
        // Making an item writes nothing to Journal. Numbers start at 1, so a fresh item can be
        // told from the 10 and 11 put in by hand.
        if (canMake) instantiateFn = () => ++_next;
        disposeFn = i => Journal.Add($"dispose {i}");
        inPoolFn = i => Journal.Add($"in {i}");
        outPoolFn = i => Journal.Add($"out {i}");
    }

    public List<string> Journal { get; } = new();
}

public sealed class ObjectPoolTests : RukHostTest
{
    [Fact]
    public void Items_come_back_first_in_first_out_and_fresh_items_skip_the_out_function()
    {
        var pool = new RecordingPool(2, 5);
        Assert.Equal(1, pool.Get());
        Assert.True(pool.Set(10));
        Assert.True(pool.Set(11));
        Assert.Equal(10, pool.Get());
        Assert.Equal(["in 10", "in 11", "out 10"], pool.Journal);
    }

    /// <summary>
    /// Both results are folded into one sum: the number pool must give 0, and the string pool adds
    /// 1 if it gives anything but null.
    /// </summary>
    [Fact]
    public void A_bare_pool_gives_nothing_when_empty()
        => Assert.Equal(0, new ObjectPool<int>(1, 1).Get() + (new ObjectPool<string>(1, 1).Get() is null ? 0 : 1));

    [Fact]
    public void With_auto_expand_the_maximum_counts_and_an_overflow_is_logged_and_destroyed()
    {
        var pool = new RecordingPool(1, 2);
        Assert.True(pool.Set(1));
        Assert.True(pool.Set(2));
        // Capacity 1 may grow to the maximum of 2, so the third item is refused. It is disposed
        // without an "in" entry.
        Assert.False(pool.Set(3));
        Assert.Equal(["in 1", "in 2", "dispose 3"], pool.Journal);
        Assert.Equal(["缓存池溢出!请检查缓存操作是否正确!"], Lines(LogLevel.Error));
    }

    [Fact]
    public void Without_auto_expand_the_smaller_limit_counts_and_extra_items_go_silently()
    {
        // Growth is off, so the limit is the smaller of 1 and 5, and the second item is already
        // too many.
        var pool = new RecordingPool(1, 5) { AutoExpand = false };
        Assert.True(pool.Set(1));
        Assert.False(pool.Set(2));
        Assert.Equal(["in 1", "dispose 2"], pool.Journal);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void Purge_and_Dispose_destroy_the_idle_items_and_a_disposed_pool_refuses_work()
    {
        var pool = new RecordingPool(5, 5);
        pool.Set(1);
        pool.Purge();
        Assert.Equal(0, pool.Count);
        pool.Set(2);
        pool.Dispose();
        // Disposing twice must change nothing: "dispose 2" appears once in the journal below.
        pool.Dispose();
        Assert.Equal(["in 1", "dispose 1", "in 2", "dispose 2"], pool.Journal);
        var e = Assert.Throws<ObjectDisposedException>(() => pool.Get());
        // The message names the derived type, not ObjectPool<int>.
        Assert.Contains(typeof(RecordingPool).FullName!, e.Message);
        Assert.Throws<ObjectDisposedException>(() => pool.Set(3));
        Assert.Throws<ObjectDisposedException>(() => pool.Purge());
    }

    public sealed class Part : Behaviour;

    [Fact]
    public void A_component_pool_makes_components_on_its_container_and_destroys_the_overflow()
    {
        var container = new SceneObject("container");
        var pool = new KompoPool<Part>(container, p => p.Enabled = false, p => p.Enabled = true, 10, 20);
        // 21 parts are one more than the maximum of 20. ToList makes them all before the first
        // Set, so none is reused and parts[20] becomes the overflow.
        var parts = Enumerable.Range(0, 21).Select(_ => pool.Get()!).ToList();
        Assert.All(parts, p => Assert.Same(container, p.SceneObject));
        foreach (var p in parts) pool.Set(p);
        Assert.Single(Lines(LogLevel.Error), "缓存池溢出!请检查缓存操作是否正确!");
        Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(parts[20]));
        Assert.False(parts[0].Enabled);
        Assert.True(pool.Get()!.Enabled);
        // Still 20, since the part just taken out stays on the container.
        Assert.Equal(20, container.GetComponents<Part>().Length);
    }
}
