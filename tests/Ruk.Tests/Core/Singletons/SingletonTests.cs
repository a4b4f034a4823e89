/*
 * Checks how singleton components register themselves, what becomes of a second one, and how the
 * lazy kinds create their instance on first access. Placed, Replacing and Tolerant differ in the
 * policy they override, and each test adds them to scene objects and then reads Ins. After Destroy
 * or a clash of instances, the tests run one host frame before they check which objects are alive.
 */
using Quorvel;
using Quorvel.Ruk;
using Ruk.Tests.Core.Logging;
using Vezzo;

namespace Ruk.Tests.Core.Singletons;

public sealed class Placed : MonoSingleton<Placed>
{
    /// <summary>
    /// Static, so the entries outlive the components that wrote them and cover several instances in
    /// one list.
    /// </summary>
    public static List<string> Journal { get; } = new();

    protected override void OnAwake() => Journal.Add("awake " + Name);

    protected override void OnDestroying() => Journal.Add("destroying " + Name);
}

/// <summary>
/// A newcomer takes over the registration, and the older object is destroyed.
/// </summary>
public sealed class Replacing : MonoSingleton<Replacing>
{
    protected override bool OverrideWhenMultiple => true;
}

/// <summary>
/// A newcomer is left alive but does not become Ins.
/// </summary>
public sealed class Tolerant : MonoSingleton<Tolerant>
{
    protected override bool DestroyWhenMultiple => false;
}

public sealed class Lazy : LazyMonoSingleton<Lazy>;

public sealed class Plain : LazyEasyAccess<Plain>;

public sealed class SingletonTests : RukHostTest
{
    /// <summary>
    /// xUnit builds a new test class object for each test, so this empties the static journal every
    /// time.
    /// </summary>
    public SingletonTests() => Placed.Journal.Clear();

    [Fact]
    public void MonoSingleton_Ins_never_creates_and_registers_the_component_when_it_is_created()
    {
        // Ins is read before any component exists; the search that follows proves the read did not
        // create an object.
        Assert.Null(Placed.Ins);
        Assert.Null(SceneObject.Find("Placed"));
        var obj = new SceneObject("p");
        var p = obj.AddComponent<Placed>();
        Assert.Same(p, Placed.Ins);
        EngineObject.Destroy(obj);
        Host.RunFrames(1);
        Assert.Null(Placed.Ins);
        Assert.Equal(["awake p", "destroying p"], Placed.Journal);
    }

    [Fact]
    public void A_second_component_logs_the_error_and_removes_its_own_object()
    {
        var first = new SceneObject("one").AddComponent<Placed>();
        var second = new SceneObject("two");
        second.AddComponent<Placed>();
        Assert.Equal(["There's already an instance of Singleton \"Ruk.Tests.Core.Singletons.Placed\" present!"], Lines(LogLevel.Error));
        Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first, Placed.Ins);
        // There is no "awake two": the duplicate is turned away before OnAwake, yet OnDestroying
        // still runs for it. Code in OnDestroying therefore cannot count on OnAwake having run.
        Assert.Equal(["awake one", "destroying two"], Placed.Journal);
    }

    [Fact]
    public void Without_destroy_when_multiple_the_second_object_stays_unregistered()
    {
        var first = new SceneObject("one").AddComponent<Tolerant>();
        var second = new SceneObject("two").AddComponent<Tolerant>();
        Host.RunFrames(1);
        Assert.True(EngineObject.IsAlive(second));
        Assert.Same(first, Tolerant.Ins);
    }

    [Fact]
    public void An_overriding_subclass_replaces_the_old_instance_whose_later_end_keeps_the_new_registration()
    {
        var oldObj = new SceneObject("old");
        oldObj.AddComponent<Replacing>();
        var fresh = new SceneObject("new").AddComponent<Replacing>();
        Assert.Contains("A new instance is replacing the old one: Ruk.Tests.Core.Singletons.Replacing", Lines(LogLevel.Info));
        // The registration has already moved inside AddComponent. The check is repeated after the
        // frame because the old component ends there, and its clean-up must not clear an Ins that
        // now belongs to another.
        Assert.Same(fresh, Replacing.Ins);
        Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(oldObj));
        Assert.Same(fresh, Replacing.Ins);
    }

    [Fact]
    public void LazyMonoSingleton_makes_its_own_object_once()
    {
        var a = Lazy.Ins;
        Assert.NotNull(a);
        Assert.Equal("Lazy(LazyMonoSingleton)", a!.SceneObject.Name);
        Assert.Same(a, Lazy.Ins);
        // Immediate destruction needs no frame, so the very next read of Ins has to notice the
        // dead instance and build a new one.
        EngineObject.DestroyImmediate(a.SceneObject);
        var b = Lazy.Ins;
        Assert.NotSame(a, b);
        Assert.True(EngineObject.IsAlive(b));
    }

    [Fact]
    public void LazyEasyAccess_keeps_one_instance()
        => Assert.Same(Plain.Ins, Plain.Ins);

    [Fact]
    public void Without_a_playing_engine_LazyMonoSingleton_logs_and_gives_nothing()
    {
        var recorder = new RecordingLogger();
        // The recorder is installed before the engine quits, so that it catches the error raised
        // by the read of Ins.
        ULog.Logger = recorder;
        Host.Engine.Quit();
        Assert.Null(Lazy.Ins);
        Assert.Equal(["Error 请勿在Editor模式下尝试访问LazyMonoSingleton!"], recorder.Lines);
    }
}
