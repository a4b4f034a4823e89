/*
 * Checks small shared pieces of the game without any scene content: the singleton base, the debug
 * logger, the scene names and the static run-time state. Each test acts on these through their
 * static members and, where components or log lines matter, steps the host by hand and reads the
 * log back by level. The tests start in a debug build, and the release case makes a second host of
 * its own.
 */
using BakingCommon;
using Vezzo;

namespace GameMain.Tests.Foundation;

public sealed class GameTypesTests : GameHostTest
{
    public GameTypesTests() : base(Debug) { }

    private sealed class Panel : Singleton<Panel> { }

    [Fact]
    public void A_second_singleton_is_removed_and_its_later_destruction_keeps_the_first()
    {
        // The first Panel to be created holds the instance. The later one loses only its
        // component, so its holder object lives on.
        var first = new SceneObject("first").AddComponent<Panel>();
        var holder = new SceneObject("second");
        var second = holder.AddComponent<Panel>();
        Host.RunFrames(1);

        Assert.Same(first, Singleton<Panel>.Instance);
        Assert.Null(holder.GetComponent<Panel>());
        Assert.False(holder.IsDestroyed);
        Assert.True(second.IsDestroyed);

        EngineObject.Destroy(first);
        Host.RunFrames(1);
        // With the first panel destroyed there is no fallback: the instance reads null until a
        // third panel is created and takes the place.
        Assert.Null(Singleton<Panel>.Instance);
        Assert.Contains("NULL instance", Lines(LogLevel.Info));

        var third = new SceneObject("third").AddComponent<Panel>();
        Assert.Same(third, Singleton<Panel>.Instance);
    }

    [Fact]
    public void A_release_build_logs_nothing_of_the_debug_logger()
    {
        using var release = new Vezzo.Testing.TestHost(new() { Facts = new AppFacts { IsDevelopmentBuild = false } });
        // The missing instance is read here too, so the empty log also covers that lookup and not
        // just the three direct calls.
        Assert.Null(Singleton<Panel>.Instance);
        DebugLogger.Log("info");
        DebugLogger.LogWarning("warning");
        DebugLogger.LogError("error");
        Assert.Empty(release.Engine.Log.Entries);
    }

    [Fact]
    public void The_debug_logger_writes_each_level_in_a_debug_build()
    {
        DebugLogger.Log("i");
        DebugLogger.LogWarning("w");
        DebugLogger.LogError("e");
        Assert.Equal(["i", "w", "e"], new[] { Lines(LogLevel.Info).Last(), Lines(LogLevel.Warning).Last(), Lines(LogLevel.Error).Last() });
    }

    /// <summary>
    /// The undefined value 9 gives the same empty text as NONE instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(SceneType.NONE, "")]
    [InlineData(SceneType.Welcome, "开始界面")]
    [InlineData(SceneType.Loading, "Loading")]
    [InlineData(SceneType.Kitchen, "Pastivo")]
    [InlineData(SceneType.Garden, "花园场景")]
    [InlineData((SceneType)9, "")]
    public void Scene_types_name_their_scenes(SceneType scene, string name) => Assert.Equal(name, scene.ToStringScene());

    [Fact]
    public void Run_time_state_starts_fresh_and_reset_clears_only_the_cooking_flags()
    {
        // The starting values are read before anything is written, because the state is static and
        // the writes below would hide them.
        Assert.Equal(DessertType.EggTart, GlobalGameState.currentDessertType);
        Assert.True(GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame);
        Assert.Equal("[DessertResult]", GlobalGameState.dessertResultName);
        Assert.Equal(10, GlobalGameState.stencilMaskValue);

        GlobalGameState.isCurrentlyCooking = true;
        GlobalGameState.isCookingPushedDessert = true;
        GlobalGameState.currentDessertType = DessertType.Cake;
        GlobalGameState.Reset();
        Assert.False(GlobalGameState.isCurrentlyCooking || GlobalGameState.isCookingPushedDessert);
        Assert.Equal(DessertType.Cake, GlobalGameState.currentDessertType);

        StaticMessage.ShowNative = true;
        StaticMessage.ResetData();
        Assert.False(StaticMessage.ShowNative);
    }
}
