using System.Reflection;
using BakingCommon;
using BenchmarkDotNet.Attributes;
using GardenScene;
using KitchenScene;
using Quorvel.ChildPlay;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.Bench;

/// <summary>
/// One frame of the shipped kitchen (the recipe book waiting for a tap) and of the shipped garden (the
/// tea party after the suggested dessert was cooked and carried there), with what a frame allocates.
/// </summary>
// One process per benchmark: the framework's process-wide state is started once, as on a device.
[MemoryDiagnoser]
public class ShippedSceneFrameBench
{
    private const float Frame = 1f / 60f;
    private static readonly string[] ProgramAssemblies = ["zo-ruk", "zo-ruk-internal", "KivApi", "game-main"];

    private Engine _engine = null!;
    private string _data = "";

    [GlobalSetup(Target = nameof(OneKitchenFrame))]
    public void OpenKitchen()
    {
        Boot();
        // Settled: the opening animations are over and nothing waits but the child.
        new PlayDriver(_engine).Frames(600);
    }

    [GlobalSetup(Target = nameof(OneGardenFrame))]
    public void OpenGarden()
    {
        Boot();
        var child = new PlayDriver(_engine);
        KitchenPlayer.Choose(child, KitchenPlayer.Suggested());
        KitchenPlayer.Cook(child);
        child.WaitUntil(() => Scenes.ActiveScene.Name == SceneType.Garden.ToStringScene() && GardenSceneGameManager.Instance is not null,
            StepPlay.Patience, "the garden");
        child.Frames(120);
    }

    [GlobalCleanup]
    public void Close()
    {
        _engine.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Benchmark]
    public void OneKitchenFrame() => _engine.Step(Frame);

    [Benchmark]
    public void OneGardenFrame() => _engine.Step(Frame);

    // As the runner boots: start-up scene, welcome scene tapped through, then the kitchen.
    private void Boot()
    {
        _data = Path.Combine(Path.GetTempPath(), "bench-frame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        _engine = new Engine(new EngineOptions
        {
            Facts = new AppFacts
            {
                ContentPath = content,
                PersistentDataPath = _data,
                ShippedAssetsPath = Path.Combine(content, "Shipped"),
                TemporaryCachePath = Path.Combine(_data, "cache"),
            },
            LogWriter = _ => { },
            RandomSeed = 1,
        });
        foreach (var name in ProgramAssemblies) Assembly.Load(new AssemblyName(name));
        _engine.Boot();
        var child = new PlayDriver(_engine)
        {
            // Start-up work runs on worker threads in wall time; frames keep a device's pace until it is done.
            AfterFrame = () => { if (!AppInitializer.Initialized) Thread.Sleep(16); },
        };
        child.WaitUntil(() => Scenes.ActiveScene.Name == SceneType.Welcome.ToStringScene()
            && BaseGameManager.CurrentGameManager is WelcomeScene.WelcomeSceneController { PlayButton.ActiveInHierarchy: true }, 3600, "the welcome scene");
        child.Tap(((WelcomeScene.WelcomeSceneController)BaseGameManager.CurrentGameManager!).PlayButton!);
        child.WaitUntil(() => Scenes.ActiveScene.Name == SceneType.Kitchen.ToStringScene() && BaseGameManager.CurrentGameManager is KitchenSceneGameManager,
            StepPlay.Patience, "the kitchen");
    }
}
