/*
 * Builds the scene that the pastry-molds tests share and returns the step with its procedure not
 * yet started. Build sets up the rig and its views, then the event system, UI camera and canvas,
 * then the cooking sequence, and creates the step last, when all of these are in place. It also
 * sets two statics, the current canvas controller and the current dessert. A caller that wants the
 * step to run calls SwitchCamera and StartStepProcedure itself.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>
/// Where the pastry-molds step runs in a test: the kitchen rig with every view of the step looking at
/// the turntable (the filling view at the gun), the UI camera, the canvas with the shipped topping
/// chooser, and the kitchen manager holding the dessert's sequence.
/// </summary>
internal static class PastryMoldsStage
{
    private static readonly Vector3 TableView = new(0f, 0.9f, -0.6f);
    private static readonly Vector3 TableAngles = new(49f, 0f, 0f);
    private static readonly Vector3 GunView = new(0f, 0.85f, -0.5f);
    private static readonly Vector3 GunAngles = new(25f, 0f, 0f);

    /// <summary>
    /// The previous result is the holder of pieces from the step before, as the egg tarts need;
    /// without one the sequence starts with null.
    /// </summary>
    public static PastryMoldsStepController Build(DessertType dessert, Transform? previousResult = null)
    {
        var rig = KitchenStage.Rig();
        rig.camera!.FieldOfView = 60f;
        rig.puddingExtraIngredient = Table("puddingExtraIngredient");
        rig.eggTartMolding = Table("eggTartMolding");
        rig.cookieExtraIngredient = Table("cookieExtraIngredient");
        rig.cakeBrushOperation1 = Table("cakeBrushOperation1");
        rig.cakeBrushOperation2 = Table("cakeBrushOperation2");
        rig.cakeSlide = Table("cakeSlide");
        rig.cakePastryMold = Table("cakePastryMold");
        rig.cakeExtraIngredient = Table("cakeExtraIngredient");
        rig.cakeDisplay = Table("cakeDisplay");
        rig.pastryMoldGunOperation = Table("pastryMoldGunOperation");
        rig.pastryMoldGunOperationEggTart = Table("pastryMoldGunOperationEggTart");
        // The one view with a pose of its own, closer to the table and flatter, at 25 degrees
        // against 49.
        rig.pastryMoldGunAddIngredient = Marker("pastryMoldGunAddIngredient", GunView, GunAngles);
        // The rig starts at the pose of the table views, so a switch to one of them does not
        // change the picture.
        rig.Transform.Position = TableView;
        rig.Transform.EulerAngles = TableAngles;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = new SceneObject("UICamera");
        ui.Transform.Position = new Vector3(0f, 0f, -100f);
        ui.AddComponent<Camera>().Orthographic = true;
        ui.AddComponent<KitchenSceneUICameraController>();

        var canvasObject = SceneObject.CreateRect("Canvas");
        // Kept inactive until the size and the chooser panel are set, so the canvas controller
        // does not become active half set up.
        canvasObject.SetActive(false);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasRaycaster>();
        var canvas = canvasObject.AddComponent<KitchenSceneUICanvasController>();
        canvas.canvasSize = new Vector2(1920f, 1080f);
        var panel = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/UI/ExtraIngredientPanel")!, canvasObject.Transform);
        canvas.extraIngredientPanelController = panel.GetComponent<ExtraIngredientPanelController>();
        canvasObject.SetActive(true);
        // Set through the static so that code asking for the current canvas gets this one and not
        // one left by another test.
        BaseUICanvasController.CurrentCanvasController = canvas;

        // The sequence comes before the step, which is created into a kitchen that already has its
        // dessert and earlier result.
        KitchenViews.Sequence(dessert, previousResult);
        GlobalGameState.currentDessertType = dessert;
        var step = KitchenViews.Step<PastryMoldsStepController>("KitchenScene/PastryMoldsStep/[PastryMoldsStepController]");
        return step;
    }

    private static Camera Table(string name) => Marker(name, TableView, TableAngles);

    private static Camera Marker(string name, Vector3 position, Vector3 angles)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = angles;
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        camera.FarClip = 60f;
        // Disabled because the camera only marks a pose and a lens for the rig and must not draw a
        // picture of its own.
        camera.Enabled = false;
        return camera;
    }
}
