/*
 * Supplies tests of the topping chooser with resource files and a scene. Files pairs each content
 * path with its text: the shipped files read from disk, the generated cells and the one material
 * the cells share. Paths names the same cells as the resource library does. The chooser template
 * must be loadable before Build is called, because Build looks it up by name and puts an instance
 * under a new canvas.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Kitchen;

/// <summary>
/// The shipped topping chooser, padlock and unlock effects with topping cells of the test's own
/// ("KitchenScene/Test/Topping0" … "Topping6"), and a stage for them: the rig looking along +z from
/// the origin, the UI camera, an overlay canvas with the chooser, and two drop targets at z = 6.
/// </summary>
internal static class ToppingStage
{
    /// <summary>
    /// Drives both Paths and Files, which keeps the names and the generated files in step; the
    /// index runs from 0 to 6.
    /// </summary>
    public const int Cells = 7;

    private static readonly string[] Shipped =
    [
        "Resources/KitchenScene/UI/ExtraIngredientPanel.template.json",
        "Resources/KitchenScene/Others/Lock.template.json",
        "Resources/KitchenScene/Others/Lock.mat.json",
        "Resources/KitchenScene/ExtraIngredientStep/UnlockShow.template.json",
        "Resources/KitchenScene/ExtraIngredientStep/UnlockRoad.template.json",
        "Resources/KitchenScene/ExtraIngredientStep/UnlockEffect.template.json",
    ];

    /// <summary>
    /// Names leave out the "Resources/" prefix and the ".template.json" ending, so
    /// "KitchenScene/Test/Topping3" belongs to the file
    /// "Resources/KitchenScene/Test/Topping3.template.json".
    /// </summary>
    public static string[] Paths => Enumerable.Range(0, Cells).Select(i => "KitchenScene/Test/Topping" + i).ToArray();

    /// <summary>
    /// Reads the shipped files afresh on each call; a missing one throws here, before a stage
    /// exists.
    /// </summary>
    public static (string, string)[] Files() =>
    [
        .. Shipped.Select(p => (p, File.ReadAllText(Path.Combine(TestHost.DefaultContentPath, p)))),
        .. Enumerable.Range(0, Cells).Select(i => ($"Resources/KitchenScene/Test/Topping{i}.template.json", Cell(i))),
        ("Resources/KitchenScene/Test/Topping.mat.json", """{"shader": "Unlit/Texture"}"""),
    ];

    /// <summary>
    /// In this raw string {{i}} is filled in and single braces are plain JSON. Cell 3 gets the
    /// voice "v093" and the joint "Topping3/Joint", a path that has to match the cell's own name
    /// and its child "Joint".
    /// </summary>
    private static string Cell(int i) => $$"""
        { "name": "Topping{{i}}", "rect": { "sizeDelta": [200, 150] },
          "components": [ { "type": "KitchenScene.ExtraIngredientUIElementController", "fields": {
              "voiceString": "v09{{i}}", "effectJoint": { "ref": "Topping{{i}}/Joint" },
              "modelTransformInitialPosition": [0, 0, -50], "modelTransformInitialScale": [40, 40, 40],
              "modelTransformInitialRotation": [0, 30, 0], "modelTransformDraggingScale": [60, 60, 60] } } ],
          "children": [
            { "name": "FruitUI", "rect": { "sizeDelta": [200, 150] }, "components": [ { "type": "Vezzo.Image" } ] },
            { "name": "ModelTransform", "components": [ { "type": "Vezzo.MeshRenderer", "fields": { "sharedMaterials": [ { "asset": "KitchenScene/Test/Topping" } ] } } ] },
            { "name": "Joint", "transform": { "position": [0, 40, 0] } } ] }
        """;

    /// <summary>Builds the stage; returns the chooser and the two drop targets (left, right).</summary>
    public static (ExtraIngredientPanelController Panel, BoxCollider[] Targets) Build()
    {
        KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = new SceneObject("UICamera");
        ui.Transform.Position = new Vector3(0f, 0f, -100f);
        // An orthographic camera draws the UI at the same size at any depth, so its place 100
        // units behind the origin does not scale the chooser.
        ui.AddComponent<Camera>().Orthographic = true;
        ui.AddComponent<KitchenSceneUICameraController>();
        var canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasRaycaster>();
        var template = Library.Load<SceneObject>("KitchenScene/UI/ExtraIngredientPanel")!;
        var panel = EngineObject.Instantiate(template, canvas.Transform).GetComponent<ExtraIngredientPanelController>()!;
        BoxCollider[] targets = [Target("Cup0", -1.5f), Target("Cup1", 1.5f)];
        return (panel, targets);
    }

    /// <summary>
    /// The collider keeps its default size. At x = -1.5 and 1.5 the two targets stand 3 units
    /// apart, evenly about the rig's line of sight.
    /// </summary>
    private static BoxCollider Target(string name, float x)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0f, 6f);
        return o.AddComponent<BoxCollider>();
    }
}
