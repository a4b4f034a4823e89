using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

public partial class GardenSceneGameManager
{
    /// <summary>Toppings per dessert; a dessert whose unlock count reached it has nothing left to give.</summary>
    public const int totalPresentCount = 7;

    private const string ToppingFolder = "KitchenScene/ExtraIngredientStep/";
    private const string ModelChild = "ModelTransform";
    private const string FruitFolder = "FruitCanvas/";
    private const string CookieMouldComponent = "PastryMoldsCookieController";
    private const string PresentVoice = "v03001";
    private const string OpenedVoice = "v03002";
    private const float AfterPresentVoiceSeconds = 0.5f;
    private const float AfterOpenSeconds = 1f;
    private const float RevealSeconds = 0.5f;
    private const float AfterOpenedVoiceSeconds = 1.5f;
    private const float RevealGrowSeconds = 0.2f;
    private const float RevealRiseSeconds = 0.5f;

    private static readonly Vector3 RevealStart = new(0f, 0f, -2000f);

    /// <summary>
    /// The unlock count of each dessert in enum order (level plus extra of its record); pudding and egg tart
    /// share one record. A damaged record is read into its range and saved repaired, so its unlock can be saved.
    /// </summary>
    public static List<int> ReadUnlockCounts() => Enum.GetValues<DessertType>()
        .Select(dessert => SavvoManager.ReadToppingRecord(SavvoManager.ToppingRecordKey(dessert)))
        .Select(record => record.Level + record.Extra)
        .ToList();

    /// <summary>
    /// The dessert whose topping is given next: the first from the one after the last suggested dessert
    /// up to the cake with a topping left, else the first from the pudding; -1 when every topping is unlocked.
    /// </summary>
    public static int ChoosePresentDessert(IReadOnlyList<int> dessertTypeList, int lastPushedDessert)
    {
        int totalDessertCount = dessertTypeList.Count;
        int nextPushDessert = lastPushedDessert + 1;
        if (nextPushDessert >= totalDessertCount || nextPushDessert < 0) nextPushDessert = 0;
        for (int i = nextPushDessert; i < totalDessertCount; i++)
            if (dessertTypeList[i] < totalPresentCount) return i;
        for (int i = 0; i < totalDessertCount; i++)
            if (dessertTypeList[i] < totalPresentCount) return i;
        return -1;
    }

    /// <summary>The resource path of topping <paramref name="n"/> of a dessert shown from the kitchen's models; null for the fruit desserts.</summary>
    public static string? ToppingModelPath(DessertType dessert, int n) => dessert switch
    {
        DessertType.Pudding or DessertType.EggTart => ToppingFolder + "GuoJiang/GuoJiang" + n,
        DessertType.Donut => ToppingFolder + "Candy/Candy" + n,
        DessertType.Cookie => ToppingFolder + "Cookie/CookieMold" + n,
        DessertType.Bread => ToppingFolder + "Nuts/" + CommonFunctions.GetBreadNutList()[n],
        _ => null,
    };

    /// <summary>The guests' voices stop for the present: the first audio source of every seated guest is switched off.</summary>
    public void CloseCharacterSound()
    {
        foreach (CharacterController guest in SeatedGuests())
            if (guest.SceneObject.GetComponent<AudioSource>() is { } voice) voice.Enabled = false;
    }

    private IEnumerator PresentRoutine()
    {
        int defaultLayer = LayerMask.NameToLayer(DefaultLayer);
        yield return StartRoutine(ChangeDessertLayer(defaultLayer));
        yield return StartRoutine(ChangeTeaCupAndTeaPotLayer(defaultLayer));
        yield return StartRoutine(ChangeCharacterDessertLayer(defaultLayer));
        yield return new WaitSeconds(MoveCamera(c => c.eatCamera, GardenSceneMainCameraController.EatMoveSeconds));

        List<int> dessertTypeList = ReadUnlockCounts();
        yield return null;
        DebugLogger.Log("Unlock status = \n" + string.Concat(dessertTypeList.Select(c => c + ", ")));
        int dessertIndex = ChoosePresentDessert(dessertTypeList, SavvoManager.GetLastPushedDessert());
        if (dessertIndex < 0)
        {
            SceneManager.Ins.LoadScene(SceneType.Kitchen, KitchenDelay);
            yield break;
        }

        GardenScenePresentBoxPanelController? panel = GardenScenePresentBoxPanelController.Instance;
        GardenScenePresentBoxController? boxController = GardenScenePresentBoxController.Instance;
        CloseCharacterSound();
        panel?.SwitchPanel(true);
        boxController?.Reset();
        foreach (CharacterController guest in SeatedGuests())
        {
            guest.EndEatingAndDrinking();
            guest.StartShocking();
        }
        var dessert = (DessertType)dessertIndex;
        int extraIngredientIndex = dessertTypeList[dessertIndex];
        DebugLogger.Log("Selected dessert and extra ingredient index: " + dessertIndex + ", " + extraIngredientIndex);

        Transform? extraIngredient;
        if (ToppingModelPath(dessert, extraIngredientIndex) is { } path)
        {
            Transform? root = CommonFunctions.InstantiateResourceAtDefaultPosition(path);
            extraIngredient = root?.Find(ModelChild);
            if (extraIngredient is not null) extraIngredient.SetParent(boxController?.Transform.Parent, true);
            if (root is not null) EngineObject.Destroy(root.SceneObject);
            yield return null;
        }
        else
        {
            string[] fruits = dessert == DessertType.Pizza ? CommonFunctions.GetPizzaFruitList() : CommonFunctions.GetCakeFruitList();
            extraIngredient = panel?.Transform.Find(FruitFolder + fruits[extraIngredientIndex]);
        }
        PlacePresentAndUnlock(dessert, extraIngredientIndex, extraIngredient);

        VOSKTweenScale? scaleTweener = null;
        VOSKTweenPosition? positionTweener = null;
        if (extraIngredient is not null)
        {
            scaleTweener = extraIngredient.SceneObject.AddComponent<VOSKTweenScale>();
            scaleTweener.Init(Vector3.Zero, extraIngredient.LocalScale, RevealGrowSeconds, 0f, false);
            positionTweener = extraIngredient.SceneObject.AddComponent<VOSKTweenPosition>();
            positionTweener.Init(RevealStart, extraIngredient.LocalPosition, RevealRiseSeconds, 0f, false);
            extraIngredient.LocalScale = Vector3.Zero;
            extraIngredient.LocalPosition = Vector3.Zero;
        }
        if (boxController is not null) boxController.presentTransform = extraIngredient;

        AudioSource? voice = SoundManager.Instance?.PlayVoice(PresentVoice, 0f, true, false);
        yield return new WaitSeconds((voice?.Clip?.Length ?? 0f) + AfterPresentVoiceSeconds);
        while (boxController is not null && !boxController.isOpen) yield return null;
        yield return new WaitSeconds(AfterOpenSeconds);

        boxController?.SwitchBoxPresentingEffect(true);
        boxController?.SwitchPresentPresentingEffect(true);
        scaleTweener?.Play();
        positionTweener?.Play();
        yield return new WaitSeconds(RevealSeconds);
        SoundManager.Instance?.PlayVoice(OpenedVoice, 0f, true, false);
        yield return new WaitSeconds(AfterOpenedVoiceSeconds);
        if (boxController is not null) yield return StartRoutine(boxController.ShowCharactersCheer());
        SceneManager.Ins.LoadScene(SceneType.Kitchen, KitchenDelay);
    }

    // The present's place in front of the box, and its unlock saved at once, before the child opens the box.
    private static void PlacePresentAndUnlock(DessertType dessert, int n, Transform? model)
    {
        switch (dessert)
        {
            case DessertType.Pudding or DessertType.EggTart:
                Place(model, 500f, new Vector3(0f, 185f, -2000f), new Vector3(13f, 180f, 10f));
                SavvoManager.IncrementEggTartAndPuddingUnlockStatus();
                break;
            case DessertType.Donut:
                Place(model, 1200f, new Vector3(0f, 187f, -2165f), Vector3.Zero);
                SavvoManager.IncrementDonutUnlockStatus();
                break;
            case DessertType.Cookie:
                Place(model, 500f, new Vector3(0f, 185f, -2200f), Vector3.Zero);
                if (model is not null && model.ChildCount > 0)
                {
                    Transform mould = model.GetChild(0);
                    if (mould.ChildCount > 0) EngineObject.Destroy(mould.GetChild(0).SceneObject);
                    EngineObject.Destroy(mould.SceneObject.GetComponent(CookieMouldComponent));
                }
                SavvoManager.IncrementCookieUnlockStatus();
                break;
            case DessertType.Bread:
                Place(model, 1000f, new Vector3(0f, 175f, -2200f), Vector3.Zero);
                SavvoManager.IncrementBreadUnlockStatus();
                break;
            default:
                // The first two fruits are shared by pizza and cake, so such a present unlocks it for both.
                Place(model, 1.7f, new Vector3(0f, 193f, -2200f), null);
                model?.SceneObject.SetActive(true);
                bool shared = n is 0 or 1;
                if (dessert == DessertType.Pizza || shared) SavvoManager.IncrementPizzaUnlockStatus();
                if (dessert == DessertType.Cake || shared) SavvoManager.IncrementCakeUnlockStatus();
                break;
        }
        // On disk now, not only at quit: the child may leave the app before the garden is left.
        Prefs.Save();
        DataCollection.SendUnlockPresent();
    }

    private static void Place(Transform? model, float scale, Vector3 position, Vector3? angles)
    {
        if (model is null) return;
        model.LocalScale = Vector3.One * scale;
        model.LocalPosition = position;
        if (angles is { } a) model.LocalEulerAngles = a;
    }
}
