using BakingCommon;
using GameMain.Tests.Foundation;
using GardenScene;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Play;
using Vezzo.Testing;

namespace GameMain.Tests.Garden;

/// <summary>The garden scene as shipped, opened on a fresh engine with tone clips for every sound, and a play driver.</summary>
public abstract class GardenSceneTest : GameHostTest
{
    internal readonly ToneClips Clips = new(("v03001", 1f));

    protected GardenSceneTest(params (string Path, string Text)[] extraContent) : base(new TestHostOptions
    {
        Facts = new AppFacts { IsDevelopmentBuild = true },
        OwnContent = true,
        Files = [.. GardenContent(), .. extraContent],
    })
    {
        GlobalGameState.currentDessertType = DessertType.Pudding;
        AudioMaster.DefaultAudioLoader = Clips;
        Driver = new PlayDriver(Host.Engine);
    }

    protected PlayDriver Driver { get; }

    // The shipped garden scene, its resources and layers, beside whatever a test adds (the kitchen's toppings).
    private static IEnumerable<(string, string)> GardenContent()
    {
        string root = TestHost.DefaultContentPath;
        yield return ("Scenes/build.json", """{ "scenes": ["花园场景"] }""");
        yield return ("Layers.json", File.ReadAllText(Path.Combine(root, "Layers.json")));
        yield return ("Scenes/花园场景.scene.json", File.ReadAllText(Path.Combine(root, "Scenes", "花园场景.scene.json")));
        string resources = Path.Combine(root, "Resources");
        // The garden's own resources and the ones every scene shares (the back button).
        foreach (string file in new[] { "GardenScene", "Common" }.SelectMany(d => Directory.EnumerateFiles(Path.Combine(resources, d), "*", SearchOption.AllDirectories)))
            yield return ("Resources/" + Path.GetRelativePath(resources, file).Replace('\\', '/'), File.ReadAllText(file));
    }

    protected GardenSceneGameManager Director => GardenSceneGameManager.Instance!;

    protected ReferencePositionParentController Table => ReferencePositionParentController.Instance!;

    protected GardenSceneUICanvasController Canvas => GardenSceneUICanvasController.Instance!;

    protected void OpenGarden()
    {
        Host.Engine.Boot("花园场景");
        Host.RunFrames(1);
    }

    /// <summary>The kitchen's finished dessert as it hands it over: a kept root object, one child per piece.</summary>
    protected static Transform KitchenDessert(int pieces, bool holders = false)
    {
        var root = new SceneObject(GlobalGameState.dessertResultName);
        EngineObject.KeepAcrossScenes(root);
        root.Transform.Position = new Vector3(0f, 100f, 0f);
        for (int i = 0; i < pieces; i++)
        {
            var piece = new SceneObject((holders ? "DessertPieceParent" : "Piece") + i);
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.LocalPosition = new Vector3(i, 0f, 0f);
        }
        return root.Transform;
    }

    internal StandInGuest[] SeatFourGuests() => Table.chairTransformList.Select(c => StandInGuest.SeatOn(c)).ToArray();

    /// <summary>From the guest strip's close to the first serving resting on the plate with draggable pieces.</summary>
    protected void FeedUntilFirstServing()
    {
        Director.FeedingStep();
        Driver.WaitUntil(() => Director.dessertPieceControllerList.Length > 0, 900, "the first serving's pieces");
        // The pieces can be touched a little before the serving has landed and stopped wobbling.
        Driver.Wait(0.55f);
    }

    /// <summary>A four-piece kitchen dessert served to four seated stand-ins (set up by <paramref name="prepare"/> before feeding).</summary>
    internal StandInGuest[] ServeFourGuests(Action<StandInGuest[]>? prepare = null)
    {
        KitchenDessert(4);
        OpenGarden();
        StandInGuest[] guests = SeatFourGuests();
        prepare?.Invoke(guests);
        FeedUntilFirstServing();
        return guests;
    }

    /// <summary>Each piece of the serving to its own guest, until the end-eat button has slid in.</summary>
    internal void EatFirstServing(StandInGuest[] guests)
    {
        GardenSceneDessertPieceController[] pieces = Director.dessertPieceControllerList.ToArray();
        for (int i = 0; i < pieces.Length; i++) DragPieceTo(pieces[i], guests[i]);
        Driver.WaitUntil(() => Canvas.endEatButton!.SceneObject.GetComponent<Image>()!.RaycastTarget, 240, "the end-eat button");
        Driver.Wait(0.5f);
    }

    protected void DragPieceTo(GardenSceneDessertPieceController piece, CharacterController guest)
    {
        Driver.Drag(piece.SceneObject, Driver.ScreenPointOf(Aim.AtWorld(guest.SceneObject, guest.Transform.Position + new Vector3(0f, 0.4f, 0f))), 6);
    }

    protected string[] AnalyticsSent => ((SimulatedAndroidHost)Host.Engine.Android!).AnalyticsEvents.Select(c => c.Signature).ToArray();

    protected int Loads(string soundId) => Clips.SoundLoads(soundId);

    protected bool Logged(string text) => Host.Engine.Log.Entries.Any(e => e.Message.Contains(text));

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");
}
