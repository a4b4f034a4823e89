using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace GardenScene;

public partial class GardenSceneGameManager
{
    private const string ServingSound = "10011";
    private const float ServingHangSeconds = 0.5f;
    private const float ServingFallSeconds = 0.2f;
    private const float ServingLandsSeconds = 0.65f;
    private const float ShadowDelaySeconds = 0.2f;
    private const float ShadowGrowSeconds = 0.7f;
    private const float ShadowFadeSeconds = 0.2f;
    private const float ShadowAlpha = 0.7f;
    private const float ShadowScale = 0.8f;
    private const float WobbleSeconds = 0.5f;
    private const int WobbleVibrato = 20;
    private const float WobbleRandomness = 90f;

    private static readonly Vector3 TemplatePosition = new(0f, 100f, 0f);
    private static readonly Vector3 ServingStart = new(0f, 3f, 0f);
    private static readonly Vector3 WobbleStrength = new(0f, 0.2f, 0f);

    /// <summary>The test model served when the kitchen handed nothing over, by dessert.</summary>
    public static string TestModelPath(DessertType dessert) => "GardenScene/Test/" + dessert + "Result";

    /// <summary>The steam's height above the plate, by dessert.</summary>
    public static float SteamHeight(DessertType dessert) => dessert switch
    {
        DessertType.Pudding => 0.35f,
        DessertType.EggTart => 0.55f,
        DessertType.Donut => 0.89f,
        DessertType.Cookie => 0.84f,
        DessertType.Bread => 0.3f,
        DessertType.Pizza => 0.2f,
        DessertType.Cake => 0.57f,
        _ => 0f,
    };

    /// <summary>
    /// Makes the template of every serving: the kitchen's dessert (or the test model) away from the table,
    /// its pieces laid on the first plate's points for this dessert, one point a frame. Extra points repeat
    /// the pieces in order; pieces beyond the points go.
    /// </summary>
    public IEnumerator GenerateBackupDessertParent()
    {
        DessertType dessert = GlobalGameState.currentDessertType;
        Transform? template = SceneObject.Find(GlobalGameState.dessertResultName)?.Transform;
        if (template is not null)
        {
            dessertParentBackup = template;
            if (dessert == DessertType.Bread && template.ChildCount > 0)
            {
                Transform[] crust = [template.GetChild(0), template.GetChild(Math.Min(1, template.ChildCount - 1)), template.GetChild(template.ChildCount - 1)];
                foreach (Transform piece in crust.Distinct()) DetachAndDestroy(piece);
                yield return null;
            }
        }
        else dessertParentBackup = CommonFunctions.InstantiateResourceAtDefaultPosition(TestModelPath(dessert));

        if (dessertParentBackup is null)
        {
            DebugLogger.Log("Dessert is empty!!");
            yield break;
        }
        Transform backup = dessertParentBackup;
        backup.Position = TemplatePosition;
        backup.SceneObject.SetActive(true);
        Transform? points = FirstPlate?.dessertPositionReference.ElementAtOrDefault((int)dessert);
        int referencePointCount = points?.ChildCount ?? 0;
        int dessertCount = backup.ChildCount;
        // With no piece there is nothing to repeat; the feeding step then offers no serving.
        if (dessertCount == 0)
        {
            DebugLogger.LogWarning("The dessert has no pieces to lay out.");
            yield break;
        }
        int currentReferenceIndex = 0, currentDessertIndex = 0;
        while (currentReferenceIndex < referencePointCount)
        {
            if (currentDessertIndex >= dessertCount)
                EngineObject.Instantiate(backup.GetChild(currentDessertIndex % dessertCount).SceneObject, backup);
            Transform piece = backup.GetChild(currentDessertIndex);
            Transform point = points!.GetChild(currentReferenceIndex);
            piece.LocalPosition = point.LocalPosition;
            piece.LocalEulerAngles = point.LocalEulerAngles;
            piece.LocalScale = point.LocalScale;
            currentReferenceIndex++;
            currentDessertIndex++;
            yield return null;
        }
        while (backup.ChildCount > currentDessertIndex) DetachAndDestroy(backup.GetChild(currentDessertIndex));
        yield return null;
    }

    /// <summary>
    /// One serving: a fresh copy of the template hangs over the first plate, falls onto it with its shadow,
    /// wobbles and steams, startles the guests the first time, and its pieces become draggable.
    /// </summary>
    public IEnumerator GenerateDessertParent(int dessertRoundCount)
    {
        if (dessertParent is not null) EngineObject.Destroy(dessertParent.SceneObject);
        dessertParent = null;
        ReferencePositionPlateController? plate = FirstPlate;
        if (dessertParentBackup is null || plate is null) yield break;

        Transform serving = EngineObject.Instantiate(dessertParentBackup.SceneObject, plate.Transform).Transform;
        dessertParent = serving;
        serving.LocalPosition = ServingStart;
        serving.LocalScale = Vector3.One;
        serving.LocalEulerAngles = Vector3.Zero;
        serving.SceneObject.AddComponent<VOSKTweenPosition>().Init(serving.LocalPosition, Vector3.Zero, ServingFallSeconds, ServingHangSeconds, true);
        ShowShadow();
        DataCollection.FeedRound++;
        SoundManager.Instance?.PlaySound(ServingSound, 0f, true, false, false);
        yield return new WaitSeconds(ServingLandsSeconds);

        serving.ShakeScale(WobbleSeconds, WobbleStrength, WobbleVibrato, WobbleRandomness, true);
        if (FoodSteam is not null)
        {
            FoodSteam.Transform.LocalPosition = new Vector3(0f, SteamHeight(GlobalGameState.currentDessertType), 0f);
            FoodSteam.SceneObject.SetActive(true);
            FoodSteam.Play();
        }
        mainCameraController?.ShakeCamera();
        if (isFirstShocking)
        {
            isFirstShocking = false;
            foreach (CharacterController guest in SeatedGuests()) guest.StartShocking();
        }
        dessertPieceControllerList = new GardenSceneDessertPieceController[serving.ChildCount];
        for (int i = 0; i < serving.ChildCount; i++)
        {
            var piece = serving.GetChild(i).SceneObject.AddComponent<GardenSceneDessertPieceController>();
            piece.Init(characterColliderList, OnStartingDraggingDessert, OnDraggingDessert, OnEndingDraggingDessert);
            piece.pieceIndex = i;
            dessertPieceControllerList[i] = piece;
        }
    }

    private static ReferencePositionPlateController? FirstPlate => Table?.plateTransformList.FirstOrDefault();

    // The shadow darkens and grows as the serving falls, then fades away.
    private void ShowShadow()
    {
        if (FoodShadow is null) return;
        Renderer shadow = FoodShadow;
        if (shadow.Material is { } material)
        {
            Tweens.ToAlpha(() => material.Color, c => material.Color = c, ShadowAlpha, ShadowGrowSeconds)
                .SetDelay(ShadowDelaySeconds)
                .OnComplete(() => Tweens.ToAlpha(() => material.Color, c => material.Color = c, 0f, ShadowFadeSeconds));
        }
        Transform t = shadow.Transform;
        t.ScaleTo(ShadowScale, ShadowGrowSeconds).SetDelay(ShadowDelaySeconds).OnComplete(() => t.ScaleTo(0f, ShadowFadeSeconds));
    }

    // Destruction lands at the end of the frame; detaching first keeps the child counts true at once.
    private static void DetachAndDestroy(Transform child)
    {
        child.SetParent(null);
        EngineObject.Destroy(child.SceneObject);
    }
}
