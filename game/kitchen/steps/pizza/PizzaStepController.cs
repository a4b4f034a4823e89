using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The pizza's topping step: egg wash brushed on the rolled base, cheese shaken over it, then the cut
/// pieces dragged from the cutting step's plates, one plate after another; at the end the pizza is
/// assembled into "PizzaBaseParent" with a <see cref="PizzaController"/> for the oven.
/// </summary>
public partial class PizzaStepController : CookingStepController
{
    private const float CameraSeconds = 0.5f;
    private const float SlideSeconds = 0.5f;
    private const string SlideSound = "03006";
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public PizzaBrushController? brushController;
    public PizzaCheeseContainerController? cheeseContainerController;
    public Transform? generalParent;
    public Transform? pizzaBase;
    public Transform? ingredientParent;
    public Transform? eggParent;
    public Transform? eggBowl;
    public Transform? cheeseParent;
    public Transform? cheeseContainer;
    public Vector3 eggBowlStartPosition = new(-0.88f, 0.463f, 0.672f);
    public Vector3 eggBowlEndPosition = new(-0.371f, 0.464f, 0.672f);
    public Vector3 brushInitialPosition;
    public string eggName = "PizzaStepEggGO";
    public string cheeseName = "PizzaStepCheeseGO";

    protected override void OnCreated()
    {
        base.OnCreated();
        generalParent = Transform.Find("GeneralParent");
        pizzaBase = generalParent?.Find("PizzaBase");
        ingredientParent = generalParent?.Find("IngredientParent");
        eggParent = generalParent?.Find("EggParent");
        eggBowl = generalParent?.Find("EggBowl");
        cheeseParent = generalParent?.Find("CheeseParent");
        cheeseContainer = generalParent?.Find("CheeseContainer");
        if (SceneObject.Find("SceneObjects/ganmianzhang") is { } kitchenPin) hiddenObjects.Add(kitchenPin);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        stepActionList = new List<StepActionDelegate> { MainProcedure };
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.pizzaBrush is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>Hides every wash patch and names it brushable, parks the bowl off stage, and hides the cheese shreds in their heaps.</summary>
    public override void Reset()
    {
        base.Reset();
        foreach (Transform patch in Children(eggParent))
        {
            patch.GetComponent<Renderer>()?.Material?.SetColor(Material.MainColorProperty, Clear);
            patch.SceneObject.Name = eggName;
        }
        if (eggBowl is not null) eggBowl.LocalPosition = eggBowlStartPosition;
        if (brushController is not null)
        {
            brushInitialPosition = brushController.Transform.LocalPosition;
            SetCollider(brushController.selfCollider, false);
        }
        foreach (Transform heap in Children(cheeseParent))
        {
            heap.SceneObject.Name = cheeseName;
            foreach (Transform shred in heap.Children) shred.SceneObject.SetActive(false);
        }
    }

    /// <summary>Slides the egg bowl with its brush in (true) or out; the brush can be picked up once the bowl stops.</summary>
    public void SwitchEggBowl(bool state)
    {
        SoundManager.Instance?.PlaySound(SlideSound);
        if (brushController is not null)
        {
            brushController.Transform.LocalPosition = brushInitialPosition;
            SetCollider(brushController.selfCollider, false);
        }
        if (eggBowl is null) return;
        Slide(eggBowl, state, () => SetCollider(brushController?.selfCollider, true));
    }

    /// <summary>Slides the cheese shaker in (true) or out, untouchable until the step switches it on.</summary>
    public void SwitchCheeseContainer(bool state)
    {
        SoundManager.Instance?.PlaySound(SlideSound);
        SetCollider(cheeseContainerController?.selfCollider, false);
        if (cheeseContainer is null) return;
        Slide(cheeseContainer, state, () => { });
    }

    public void SwitchCheeseParent(bool state) => cheeseParent?.SceneObject.SetActive(state);

    public void SwitchPizzaBase(bool state) => SetCollider(pizzaBase?.GetComponent<Collider>(), state);

    private void Slide(Transform tool, bool inward, Action end)
    {
        var tween = tool.GetComponent<VOSKTweenPosition>() ?? tool.SceneObject.AddComponent<VOSKTweenPosition>();
        Vector3 from = inward ? eggBowlStartPosition : eggBowlEndPosition, to = inward ? eggBowlEndPosition : eggBowlStartPosition;
        tween.InitWithEndEvent(from, to, SlideSeconds, 0f, end, true);
    }

    private static void SetCollider(Collider? collider, bool state)
    {
        if (collider is not null) collider.Enabled = state;
    }

    private static IEnumerable<Transform> Children(Transform? parent) => parent is null ? [] : parent.Children.ToArray();
}
