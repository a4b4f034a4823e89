/*
 * Puts the step's pieces under pastryParent, which the later actions read by child order.
 * LoadPastry picks the source from the script's values: the chooser panel comes first, then the
 * previous step's result, and otherwise new pieces are created. Chooser pieces are placed one at a
 * time by OnMoldDropped while LoadFromPanel waits for the child count to reach
 * targetIngredientCount; the other two ways end in PlacePieces. For a cake, a fixed ring then
 * replaces the positions and rotations set before.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// "LoadPastry": the pieces onto the turntable, from the chooser, from the previous step or made fresh.
public partial class PastryMoldsStepController
{
    private const string ShadowStem = "KitchenScene/ExtraIngredientStep/Cookie/shadow";
    private const string MoldDropSound = "06002";
    private const float PanelSeconds = 0.2f;
    private const float EmptyLevel = 0.001f;
    private const float DropDepthShare = 0.8f;
    private static readonly Vector3 ResultPosition = new(0f, 100f, 0f);
    private static readonly Vector3 DroppedRotation = new(15f, 0f, 0f);
    private static readonly Vector3 DroppedScale = new(0.6f, 0.6f, 0.6f);
    private static readonly Vector3 CakeTurntableRotation = new(0f, -130f, 0f);

    // By chooser element: the pose of its mold's shadow.
    private static readonly Vector3[] ShadowRotations =
        [Vector3.Zero, new(0f, 180f, 0f), Vector3.Zero, Vector3.Zero, new(0f, 45f, 0f), Vector3.Zero, Vector3.Zero];
    /// <summary>
    /// Read with the same index as ShadowRotations, and that index is clamped by this table's
    /// length, so the two tables must stay equally long.
    /// </summary>
    private static readonly Vector3[] ShadowScales =
        [Vector3.One * 0.55f, Vector3.One * 0.55f, new(0.5f, 0.6f, 0.6f), Vector3.One * 0.52f, Vector3.One * 0.45f, Vector3.One * 0.5f, Vector3.One * 0.5f];

    // The cake's eight pieces lie on their backs in a ring.
    private static readonly Vector3[] CakeRingPositions =
    [
        new(-0.0055f, 0.29f, -0.117f), new(0.0729f, 0.29f, -0.0845f), new(0.1047f, 0.29f, -0.007f), new(0.073f, 0.29f, 0.07f),
        new(-0.0058f, 0.29f, 0.1032f), new(-0.0839f, 0.29f, 0.0713f), new(-0.116f, 0.29f, -0.0064f), new(-0.0836f, 0.29f, -0.0846f),
    ];

    /// <summary>
    /// Set by LoadFromPanel before the panel opens. It is both the number that ends its wait and
    /// the cap in OnMoldDropped.
    /// </summary>
    public int targetIngredientCount;

    public IEnumerator LoadPastry()
    {
        string? stem = Value("ingredientResourceLocation");
        bool sameName = IsOn(Value("sameName"));
        bool fromPanel = IsOn(Value("loadFromExtraIngredientPanel"));
        bool fromPreviousStep = IsOn(Value("loadFromPreviousStep"));

        if (fromPanel)
        {
            yield return StartRoutine(LoadFromPanel(stem));
        }
        else
        {
            if (fromPreviousStep) TakePreviousResult();
            else yield return StartRoutine(CreatePieces(stem, sameName));
            yield return StartRoutine(PlacePieces(Value("ingredientPastryMoldsIngredientResult")));
        }

        if (GlobalGameState.currentDessertType == DessertType.Cake && pastryParent is not null)
        {
            // The smaller count wins: pieces beyond the eighth keep the pose they had, and fewer
            // than eight leave places in the ring empty.
            for (int i = 0; i < Math.Min(CakeRingPositions.Length, pastryParent.ChildCount); i++)
            {
                Transform piece = pastryParent.GetChild(i);
                piece.LocalPosition = CakeRingPositions[i];
                // Each place turns the piece a further 45 degrees, an eighth of a circle, so piece
                // 2 gets -90.
                piece.LocalEulerAngles = new Vector3(-90f, 0f, -45f * i);
            }
            pastryParent.LocalEulerAngles = CakeTurntableRotation;
        }
    }

    private IEnumerator LoadFromPanel(string? stem)
    {
        ExtraIngredientPanelController? panel = ToppingPanel();
        // The number of molds on offer, as opposed to the number that must land on the turntable,
        // read next.
        int ingredientCount = ToInt(Value("ingredientCount"));
        targetIngredientCount = ToInt(Value("targetIngredientCount"));
        // A count of 3 gives the stem followed by 0, 1 and 2; a negative count gives no paths.
        string[] paths = Enumerable.Range(0, Math.Max(0, ingredientCount))
            .Select(i => stem + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // The turntable's collider is the drop target, and the two callbacks empty the molds on
        // show and receive the dropped ones.
        panel?.LoadIngredients(paths, ingredientCount, [pastryParentCollider], false, ShowMoldEmpty, OnMoldDropped, null, true);
        yield return new WaitSeconds(0.5f);
        SwitchRaycaster(true);
        panel?.OpenPanel(PanelSeconds);

        while (pastryParent is null || pastryParent.ChildCount < targetIngredientCount) yield return null;
        // A mold counts as soon as OnMoldDropped parents it, while it is still in flight. The
        // pause of 0.5 seconds below equals the flight time, so the last mold can land before the
        // action ends.
        panel?.ClosePanel(PanelSeconds);
        SwitchRaycaster(false);
        yield return new WaitSeconds(0.5f);
    }

    private static void ShowMoldEmpty(ExtraIngredientUIElementController cell)
    {
        if (cell.modelTransform is { ChildCount: > 0 } model && model.GetChild(0).GetComponent<IPastryMoldsPastry>() is { } mold)
            mold.SetPastryMoldsLevel(EmptyLevel);
    }

    /// <summary>A mold dropped from the chooser: it flies to the next free place on the turntable and gets its shadow.</summary>
    public void OnMoldDropped(Transform copy, int colliderIndex, int elementIndex, Transform? effectJoint)
    {
        // The chooser way waits for the script's count, so that count (not a fixed six) caps the turntable.
        if (pastryParent is null || pastryParent.ChildCount >= targetIngredientCount || copy.ChildCount == 0)
        {
            // A mold dropped once the turntable is full, or a copy without a model in it, is
            // discarded.
            Destroy(copy.SceneObject);
            return;
        }
        Transform piece = copy.GetChild(0);
        // The mold is taken out of its carrier first, because destroying the carrier would destroy
        // its children too.
        piece.SetParent(null, true);
        Destroy(copy.SceneObject);

        // The model in the chooser cell is handed to the new piece to set up its level; without a
        // cell or a model this is skipped.
        if (ToppingPanel()?.GetIngredientUIElement(elementIndex)?.modelTransform is { ChildCount: > 0 } model)
            piece.GetComponent<IPastryMoldsPastry>()?.InitPastryModlesLevel(model.GetChild(0));

        Camera? uiCamera = uiCameraController?.uiCamera;
        Camera? sceneCamera = mainCameraController?.camera;
        // The mold was seen through the UI camera. Its screen point is carried over to the scene
        // camera, so that it appears under the pointer's drop place when it changes to the
        // turntable.
        Vector3 screen = uiCamera?.WorldToScreenPoint(piece.Position) ?? Vector3.Zero;
        float d = generalParent is not null && mainCameraController is not null
            ? (generalParent.Position - mainCameraController.Transform.Position).Magnitude
            : 0f;
        piece.SetParent(pastryParent, true);
        // The depth is 0.8 of the distance from the camera to generalParent: at a distance of 2
        // the mold starts 1.6 in front of the camera.
        if (sceneCamera is not null) piece.Position = sceneCamera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, DropDepthShare * d));
        piece.LocalEulerAngles = DroppedRotation;
        piece.LocalScale = DroppedScale;

        // The piece is already a child here, so the count less one is its own index: the third
        // mold flies to "pos2".
        Vector3 place = Value("pos" + (pastryParent.ChildCount - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).ParseToVector3();
        piece.SceneObject.AddComponent<VOSKTweenPosition>()
            .InitWithEndEvent(piece.LocalPosition, place, 0.5f, 0f, () => AddMoldShadow(piece, elementIndex), true);
        piece.SceneObject.AddComponent<VOSKTweenRotation>()
            .Init(piece.LocalEulerAngles, Value("localRotation").ParseToVector3(), 0.5f, 0f, true);
        Play(MoldDropSound);
        ToppingPanel()?.OpenPanel(PanelSeconds);
    }

    private static void AddMoldShadow(Transform piece, int elementIndex)
    {
        // Runs at the end of the flight, when the piece may have been destroyed.
        if (!piece) return;
        Transform? shadow = CommonFunctions.InstantiateResourceAtDefaultPosition(ShadowStem + elementIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (shadow is null) return;
        shadow.SceneObject.Name = "shadow";
        shadow.SetParent(piece, true);
        shadow.LocalPosition = Vector3.Zero;
        // The resource name above uses the index as it came, but the pose is clamped: index 9
        // would take the last entry, 6.
        int i = Math.Clamp(elementIndex, 0, ShadowScales.Length - 1);
        shadow.LocalEulerAngles = ShadowRotations[i];
        shadow.LocalScale = ShadowScales[i];
    }

    private void TakePreviousResult()
    {
        Transform? result = CookingController.Current?.GetStepResultTransform();
        if (result is null) return;
        // Each pass moves child 0 away and shortens the list, so the loop ends when the result is
        // empty and the pieces keep their order.
        while (result.ChildCount > 0)
        {
            Transform piece = result.GetChild(0);
            // Parks the piece 100 units up until PlacePieces, which handles one piece a frame,
            // gives it its place.
            piece.Position = ResultPosition;
            piece.SetParent(pastryParent, true);
        }
    }

    private IEnumerator CreatePieces(string? stem, bool sameName)
    {
        // The script's positions set the number of pieces: "pos0" to "pos5" give six, and the
        // first missing or empty one ends the loop, even if later ones exist.
        for (int i = 0; !string.IsNullOrEmpty(Value("pos" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))); i++)
        {
            // With sameName each piece comes from the one stem; otherwise piece 2 loads the stem
            // followed by 2.
            string path = sameName ? stem ?? "" : stem + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            CommonFunctions.InstantiateResourceAtDefaultPosition(path)?.SetParent(pastryParent, true);
            yield return null;
        }
    }

    private IEnumerator PlacePieces(string? fillingPath)
    {
        if (pastryParent is null) yield break;
        for (int i = 0; i < pastryParent.ChildCount; i++)
        {
            Transform piece = pastryParent.GetChild(i);
            piece.LocalPosition = Value("pos" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ParseToVector3();
            piece.LocalEulerAngles = Vector3.Zero;
            piece.LocalScale = Value("localScale").ParseToVector3();
            if (piece.GetComponent<IPastryMoldsPastry>() is { } pastry)
            {
                if (!string.IsNullOrEmpty(fillingPath) && CommonFunctions.InstantiateResourceAtDefaultPosition(fillingPath) is { } filling)
                    pastry.InitPastryMoldsReset(filling);
                // Set after the optional filling is handed over, so pieces start at the empty
                // level with or without one.
                pastry.SetPastryMoldsLevel(EmptyLevel);
            }
            yield return null;
        }
    }
}
