using System.Collections;
using BakingCommon;
using Vezzo;

namespace GardenScene;

public partial class GardenSceneGameManager
{
    public const int SeatedGuestCount = 4;
    /// <summary>How long feeding waits for the invited guests to reach their chairs before it goes on with those seated.</summary>
    public const float SeatedGuestsWaitLimit = 20f;

    private const string FoodLayer = "Food";
    private const string DefaultLayer = "Default";
    private const string TableShader = "Quorvel/Unlit/Texture";
    private const string PartyVoice = "v02067";
    private const string EndFeedingSound = "03013";
    private const float AfterTeaSetUpSeconds = 1f;
    private const float AfterPouringStartsSeconds = 1f;
    private const float ServingCheckSeconds = 0.5f;
    private const float NextServingSeconds = 1f;
    private const float CheeringSeconds = 8f;
    private const float KitchenDelay = 0.5f;

    /// <summary>The end-eat button: feeding ends and the present step begins.</summary>
    public void EndFeedingStep()
    {
        if (UICanvas?.checkmarkUniversalIndicationController is { } hint)
        {
            hint.isIndicationCountingDown = false;
            hint.StopIndication();
        }
        UICanvas?.SwitchEndEatButton(false);
        StopAllRoutines();
        PresentStep();
        SoundManager.Instance?.PlaySound(EndFeedingSound, 0f, true, false, false);
        DataCollection.SendFeedRound();
        DataCollection.SendEventEnd(DataCollectionParam.喂食);
    }

    /// <summary>An ending without the present: the table clears, every guest cheers, then the kitchen.</summary>
    public void CheeringStep()
    {
        StopAllRoutines();
        StartRoutine(CheeringRoutine());
    }

    private IEnumerator CheeringRoutine()
    {
        Table?.TurnOnCheeringMode();
        foreach (CharacterController guest in SeatedGuests()) guest.PlayAnimation(CharacterAnimationState.Cheer);
        yield return new WaitSeconds(CheeringSeconds);
        SceneManager.Ins.LoadScene(SceneType.Kitchen, KitchenDelay);
    }

    private IEnumerator FeedingRoutine()
    {
        Table?.SwitchAllSceneColliders(false);
        UICanvas?.SwitchCharacterRectTransform(false);
        yield return new WaitSeconds(MoveCamera(c => c.eatCamera, GardenSceneMainCameraController.EatMoveSeconds));
        yield return StartRoutine(AllPlayerSitOver());
        yield return StartRoutine(ChangeOrnamentShaders());
        yield return StartRoutine(PrepareCharacterColliderList());
        EngineLog.Error("1");
        yield return StartRoutine(GenerateBackupDessertParent());
        if (Table is { } table) table.StartRoutine(table.PrepareTeaCupAndTeaPotCoroutine(characterColliderList));
        yield return new WaitSeconds(AfterTeaSetUpSeconds);
        EngineLog.Error("3");
        yield return StartRoutine(ChangeDessertLayer(LayerMask.NameToLayer(FoodLayer)));
        EngineLog.Error("4");
        yield return StartRoutine(ChangeTeaCupAndTeaPotLayer(LayerMask.NameToLayer(FoodLayer)));
        EngineLog.Error("5");
        if (Table is { } pouring) pouring.StartRoutine(pouring.AutoPourTeaCoroutine());
        yield return new WaitSeconds(AfterPouringStartsSeconds);

        if (IsPartyMode) SoundManager.Instance?.PlayVoice(PartyVoice, 0f, true, false);
        // Without anything to serve the servings could never empty; the child may end feeding at once.
        if (!HasServableTemplate)
        {
            OfferEndEatButton();
            yield break;
        }
        int dessertRoundCount = 0;
        yield return StartRoutine(GenerateDessertParent(dessertRoundCount));
        while (true)
        {
            while (dessertParent is not null && dessertParent.ChildCount > 0) yield return new WaitSeconds(ServingCheckSeconds);
            yield return new WaitSeconds(NextServingSeconds);
            if (dessertRoundCount++ == 0) OfferEndEatButton();
            yield return StartRoutine(GenerateDessertParent(dessertRoundCount));
        }
    }

    private bool HasServableTemplate => dessertParentBackup is not null && dessertParentBackup.ChildCount > 0;

    private void OfferEndEatButton()
    {
        GardenSceneUICanvasController? canvas = UICanvas;
        if (canvas is null) return;
        if (canvas.endEatButton is not null) canvas.checkmarkUniversalIndicationController?.Reset(canvas.endEatButton, "");
        canvas.SwitchEndEatButton(true);
    }

    /// <summary>
    /// Waits until at least four chairs have a seated guest. A guest that never arrives would hold the
    /// garden for good, so after <see cref="SeatedGuestsWaitLimit"/> seconds feeding goes on with those seated.
    /// </summary>
    public IEnumerator AllPlayerSitOver()
    {
        EngineLog.Error("-loadingloading-");
        float waited = 0f;
        while (SeatedChairCount() < SeatedGuestCount)
        {
            if (waited >= SeatedGuestsWaitLimit)
            {
                EngineLog.Warning("Feeding goes on with " + SeatedChairCount() + " seated guests: the others did not reach their chairs in time.");
                yield break;
            }
            yield return null;
            waited += Clock.DeltaTime;
        }
    }

    private static int SeatedChairCount()
    {
        int seated = 0;
        if (Table is null) return 0;
        foreach (ReferencePositionChairController chair in Table.chairTransformList)
            if (chair.currentCharacter is { } guest && EngineObject.IsAlive(guest) && guest.isSitting) seated++;
        return seated;
    }

    /// <summary>Five frames: the plates, table cloths, chairs, cups and pot get the plain texture shader, one list a frame.</summary>
    public IEnumerator ChangeOrnamentShaders()
    {
        ReferencePositionParentController? table = Table;
        if (table is null) yield break;
        IEnumerable<ReferencePositionController>[] lists =
            [table.plateTransformList, table.tableTransformList, table.chairTransformList, table.teaCupTransformList, table.teaPotTransformList];
        Shader? shader = Shader.Find(TableShader);
        foreach (IEnumerable<ReferencePositionController> list in lists)
        {
            foreach (ReferencePositionController slot in list)
                if (shader is not null && slot.ornamentModel?.SceneObject.GetComponent<MeshRenderer>()?.Material is { } material) material.Shader = shader;
            yield return null;
        }
    }

    /// <summary>Two frames: the served dessert's template and all it holds move to <paramref name="layer"/>.</summary>
    public IEnumerator ChangeDessertLayer(int layer)
    {
        DebugLogger.Log("ChangeDessertLayer to: " + layer);
        yield return null;
        if (dessertParentBackup is not null) SetLayer(dessertParentBackup, layer);
        yield return null;
    }

    /// <summary>Three frames: the first cup, the second cup, then the pot with its pouring effect.</summary>
    public IEnumerator ChangeTeaCupAndTeaPotLayer(int layer)
    {
        DebugLogger.Log("ChangeTeaCupAndTeaPotLayer to: " + layer);
        ReferencePositionParentController? table = Table;
        SetLayer(table?.teaCupController0?.container, layer);
        SetLayer(table?.teaCupController0?.tea, layer);
        yield return null;
        SetLayer(table?.teaCupController1?.container, layer);
        SetLayer(table?.teaCupController1?.tea, layer);
        yield return null;
        SetLayer(table?.teaPotController?.container, layer);
        SetLayer(table?.teaPotController?.tea, layer);
        SetLayer(table?.teaPotController?.teaEffectParticle?.Transform, layer);
        yield return null;
    }

    /// <summary>One chair a frame: each chair's guest and what it holds move to <paramref name="layer"/>.</summary>
    public IEnumerator ChangeCharacterDessertLayer(int layer)
    {
        DebugLogger.Log("ChangeCharacterDessertLayer to: " + layer);
        if (Table is null) yield break;
        foreach (ReferencePositionChairController chair in Table.chairTransformList)
        {
            if (chair.currentCharacter is { } guest && EngineObject.IsAlive(guest)) SetLayer(guest.Transform, layer);
            yield return null;
        }
    }

    private static void SetLayer(Transform? root, int layer)
    {
        if (root is null || layer < 0) return;
        root.SceneObject.Layer = layer;
        foreach (Transform child in root.Children) SetLayer(child, layer);
    }

    // The guests on the chairs in chair order, those that exist.
    private static IEnumerable<CharacterController> SeatedGuests()
    {
        if (Table is null) yield break;
        foreach (ReferencePositionChairController chair in Table.chairTransformList)
            if (chair.currentCharacter is { } guest && EngineObject.IsAlive(guest)) yield return guest;
    }
}
