using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps;

/// <summary>An event system and the kitchen rig with the marker cameras of the fryer, tart and topping views where the kitchen scene puts them.</summary>
internal static class KitchenViews
{
    public static KitchenSceneMainCameraController Rig()
    {
        var rig = KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        rig.fryer = MarkerCameras.Marker("fryer", new Vector3(-1.32f, 1.1f, -0.9f), 50f);
        rig.fryerZoomIn = MarkerCameras.Marker("fryerZoomIn", new Vector3(-0.96f, 0.85f, -0.9f), 40f);
        rig.eggTartMolding = MarkerCameras.Marker("eggTartMolding", new Vector3(0.84f, 1.1f, -0.8f), 50f);
        rig.eggTartExtraIngredient = MarkerCameras.Marker("eggTartExtraIngredient", new Vector3(1.2f, 1.1f, -0.8f), 50f);
        rig.cookieExtraIngredient = MarkerCameras.Marker("cookieExtraIngredient", new Vector3(1.56f, 1.1f, -0.8f), 50f);
        rig.pizzaExtraIngredient = MarkerCameras.Marker("pizzaExtraIngredient", new Vector3(1.92f, 1.1f, -0.75f), 50f);
        rig.pizzaDisplay = MarkerCameras.Marker("pizzaDisplay", new Vector3(2.28f, 1.3f, -0.75f), 50f);
        rig.cakeExtraIngredient = MarkerCameras.Marker("cakeExtraIngredient", new Vector3(0.12f, 1.1f, -0.85f), 50f);
        return rig;
    }

    /// <summary>
    /// A kitchen manager whose cooking-process object carries <paramref name="dessert"/>'s sequence, not
    /// started, so that steps find it as <see cref="CookingController.Current"/>; <paramref name="result"/>
    /// (when given) is the result an earlier step handed on.
    /// </summary>
    public static CookingController Sequence(DessertType dessert, Transform? result = null)
    {
        GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = false;
        GlobalGameState.currentDessertType = dessert;
        var manager = new SceneObject("[KitchenSceneGameManager]").AddComponent<KitchenSceneGameManager>();
        manager.cookingProcessController = new SceneObject("[CookingProcessController]");
        CookingController sequence = dessert switch
        {
            DessertType.Donut => manager.cookingProcessController.AddComponent<DonutCookingController>(),
            DessertType.Pizza => manager.cookingProcessController.AddComponent<PizzaCookingController>(),
            DessertType.Cake => manager.cookingProcessController.AddComponent<CakeCookingController>(),
            _ => manager.cookingProcessController.AddComponent<EggTartCookingController>(),
        };
        if (result is not null) sequence.SetStepResultTransform(result);
        return sequence;
    }

    /// <summary>The step's template, created as the cooking sequence creates it: at the origin, active.</summary>
    public static T Step<T>(string path) where T : CookingStepController
    {
        var step = EngineObject.Instantiate(Library.Load<SceneObject>(path)!, Vector3.Zero, Quaternion.Identity);
        step.SetActive(true);
        return step.GetComponent<T>()!;
    }
}
