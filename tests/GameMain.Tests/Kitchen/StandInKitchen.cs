using BakingCommon;
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen;

/// <summary>
/// A kitchen built in code around stand-in steps: every step template path of the cooking sequence
/// holds a <see cref="StandInStep"/> with an end effect and a three-piece result, each piece with a holder child.
/// </summary>
internal static class StandInKitchen
{
    public static readonly string[] StepNames =
    [
        "Cutting", "Stir", "PastryMolds", "EggTart", "Baking", "Mixer", "Fry", "Freezer", "DoughAirHole",
        "PourOut", "ExtraIngredient", "RollDough", "Boil", "Pizza", "Brush", "Donut", "Pudding", "Fan",
    ];

    /// <summary>The step templates, plus a scene to change to.</summary>
    public static (string, string)[] Files() =>
    [
        .. StepNames.Select(n => ($"Resources/KitchenScene/{n}Step/[{n}StepController].template.json", StepTemplate(n))),
        ("Scenes/build.json", """{ "scenes": ["Elsewhere"] }"""),
        ("Scenes/Elsewhere.scene.json", """{ "objects": [ { "name": "elsewhere" } ] }"""),
    ];

    private static string StepTemplate(string name) => $$"""
        { "name": "[{{name}}StepController]",
          "components": [ { "type": "GameMain.Tests.Kitchen.StandInStep" } ],
          "children": [
            { "name": "GeneralParent", "children": [ { "name": "EndEffect" } ] },
            { "name": "Result", "children": [
                { "name": "{{name}}Piece0", "transform": { "position": [0.1, 0, 0] }, "children": [ { "name": "{{name}}Holder0" } ] },
                { "name": "{{name}}Piece1", "transform": { "position": [0.2, 0, 0] }, "children": [ { "name": "{{name}}Holder1" } ] },
                { "name": "{{name}}Piece2", "transform": { "position": [0.3, 0, 0] }, "children": [ { "name": "{{name}}Holder2" } ] } ] } ] }
        """;

    /// <summary>Camera rig, mascot, serving layouts for <paramref name="dessert"/>, the mask, a canvas with its two panels, and the manager.</summary>
    public static KitchenSceneGameManager Build(DessertType dessert)
    {
        GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = false;
        GlobalGameState.currentDessertType = dessert;
        KitchenStage.Rig();
        KitchenStage.Mascot();
        KitchenStage.Servings(dessert, 6);
        var mask = new SceneObject("LoloMask").AddComponent<LoloMaskController>();
        var uv = mask.SceneObject.AddComponent<VOSKTweenUV>();
        (uv.fromValue, uv.toValue, uv.duration) = (new Vector3(1f, 1f, 0f), new Vector3(4f, 4f, 0f), 0.25f);
        mask.uvTweener = uv;

        var canvasObject = SceneObject.CreateRect("Canvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<KitchenSceneUICanvasController>();
        canvas.homePanel = SceneObject.CreateRect("HomePanel", canvasObject.Transform).Rect;
        canvas.cookingPanel = SceneObject.CreateRect("CookingPanel", canvasObject.Transform).Rect;
        canvasObject.SetActive(true);

        return new SceneObject("[KitchenSceneGameManager]").AddComponent<KitchenSceneGameManager>();
    }
}
