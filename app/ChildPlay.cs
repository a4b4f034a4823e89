using BakingCommon;
using GardenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;
using WelcomeScene;

namespace Quorvel.App;

/// <summary>
/// The simulated child of a run: taps play on the welcome scene, then in the kitchen cooks each dessert
/// asked for (a locked one after the suggested ones that lead to it), serves it in the garden and comes
/// back, telling each scene change, step and dessert with its frame and game time.
/// </summary>
public sealed class ChildPlay : IDisposable
{
    /// <summary>One dessert cooked and served, for the summary.</summary>
    public sealed record Served(DessertType Dessert, int Steps, int Guests, float GameSeconds);

    private readonly TextWriter _output;
    private readonly PlayDriver _driver;
    private readonly IReadOnlyList<DessertType>? _asked;
    private WelcomeSceneController? _tappedIn;
    private bool _cooked;

    public ChildPlay(Engine engine, TextWriter output, IReadOnlyList<DessertType>? desserts = null, Action? afterFrame = null)
    {
        _output = output;
        _asked = desserts;
        _driver = new PlayDriver(engine)
        {
            Narrate = line => Tell("The child: " + line),
            AfterFrame = () =>
            {
                TellAction();
                afterFrame?.Invoke();
            },
        };
        Scenes.ActiveChanged += Told;
    }

    /// <summary>The desserts served so far, in order.</summary>
    public List<Served> ServedDesserts { get; } = new();

    /// <summary>True once every dessert asked for has been served and the child is back in the kitchen.</summary>
    public bool Finished { get; private set; }

    /// <summary>The desserts asked for that were served (a dessert asked twice counts twice).</summary>
    public bool AllServed(IReadOnlyList<DessertType> asked)
    {
        var left = ServedDesserts.Select(s => s.Dessert).ToList();
        return asked.All(d => left.Remove(d));
    }

    public void Dispose() => Scenes.ActiveChanged -= Told;

    private KitchenScene.CookingStepController? _actionsOf;
    private int _actionTold;

    // Each action of the running step as it begins, by its place in the procedure: a step may rewind
    // its own action index (the cutting step does for every ingredient), which names no action.
    private void TellAction()
    {
        KitchenScene.CookingStepController? step = KitchenScene.CookingController.Current?.currentCookingStepController;
        if (step is null || !EngineObject.IsAlive(step)) return;
        if (step != _actionsOf) (_actionsOf, _actionTold) = (step, 0);
        int number = step.RunningActionNumber;
        if (number == 0 || number == _actionTold || step.RunningAction is not { } action) return;
        _actionTold = number;
        Tell($"  action {number} of {step.RunningActionCount}: {action.Method.Name}");
    }

    private void Tell(string line) => _output.WriteLine($"[frame {Clock.FrameCount,5} {Clock.Time,8:0.00} s] {line}");

    private void Told(Scene from, Scene to) => Tell($"Scene '{to.Name}' opens (was '{from.Name}').");

    /// <summary>Looks at the scene after a frame and acts when the child has something to do; may run many frames itself.</summary>
    public void Act()
    {
        string scene = Scenes.ActiveScene.Name;
        if (scene == SceneType.Welcome.ToStringScene())
        {
            var welcome = BaseGameManager.CurrentGameManager as WelcomeSceneController;
            if (welcome is null || welcome == _tappedIn || welcome.PlayButton is not { ActiveInHierarchy: true } button) return;
            _tappedIn = welcome;
            _driver.Tap(button);
        }
        else if (scene == SceneType.Kitchen.ToStringScene() && !_cooked && BaseGameManager.CurrentGameManager is KitchenScene.KitchenSceneGameManager)
        {
            _cooked = true;
            KitchenPlayer.LookAround(_driver, Tell);
            IReadOnlyList<DessertType> asked = _asked ?? [KitchenPlayer.Suggested()];
            foreach (DessertType dessert in asked)
            {
                while (!KitchenPlayer.CanChoose(dessert))
                {
                    DessertType first = KitchenPlayer.Suggested();
                    Tell($"{dessert} is still locked; the child cooks the suggested {first} first.");
                    CookAndServe(first);
                }
                CookAndServe(dessert);
            }
            Finished = true;
        }
    }

    private void CookAndServe(DessertType dessert)
    {
        float start = Clock.Time;
        Tell($"The child chooses {dessert} ({(KitchenPlayer.IsUnlocked(dessert) ? "from the recipe book" : "from the flying recipe card")}).");
        KitchenPlayer.Choose(_driver, dessert);
        List<KitchenPlayer.PlayedStep> steps = KitchenPlayer.Cook(_driver, Tell);
        Tell($"{dessert} is cooked in {steps.Count} steps; the mascot carries it to the garden.");

        _driver.WaitUntil(() => Scenes.ActiveScene.Name == SceneType.Garden.ToStringScene() && GardenSceneGameManager.Instance is not null,
            StepPlay.Patience, "the garden");
        // Once a run, on the first visit, the child also tries the garden's back button.
        GardenPlayer.Visit visit = GardenPlayer.Play(_driver, Tell, pressBack: ServedDesserts.Count == 0);
        Tell($"{dessert} is served to {visit.Guests} guests ({visit.PiecesServed} pieces, {visit.TeasServed} cups of tea); "
            + (visit.PresentOpened ? "the present is opened." : "no present came."));

        _driver.WaitUntil(() => Scenes.ActiveScene.Name == SceneType.Kitchen.ToStringScene() && BaseGameManager.CurrentGameManager is KitchenScene.KitchenSceneGameManager,
            StepPlay.Patience, "the way back to the kitchen");
        bool[] unlocked = SavvoManager.GetDessertUnlockStatus();
        Tell("Progress saved: unlocked desserts " + string.Join(", ", RunnerOptions.AllDesserts.Where(d => (int)d < unlocked.Length && unlocked[(int)d])) + ".");
        ServedDesserts.Add(new Served(dessert, steps.Count, visit.Guests, Clock.Time - start));
    }
}
