/*
 * Fills the topping list one cell per frame, plays any pending unlocks and then hands the list
 * over to the child. LoadIngredientsCoroutine drives it: it reads the record through
 * TryGetUnlockStatus, builds the cells with LoadSingleIngredient, and for each newly earned
 * topping runs PlayUnlockAnimation followed by UnlockIngredient. Scrolling and cell input are
 * switched back on only near the end, and the record is written last, so a load stopped midway
 * leaves it unchanged. The targets and callbacks given to the cells are fields that
 * LoadIngredients must set before it starts the routine.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// The load routine with its unlock show, and the saved topping records it reads and clears.
public partial class ExtraIngredientPanelController
{
    private const float SettleSeconds = 0.5f;
    private const float BetweenUnlocksSeconds = 0.1f;
    private const float ReadySeconds = 1f;
    private const float UnlockShowSeconds = 1f;
    private const float UnlockFlightSeconds = 0.5f;
    private const float RollSeconds = 0.5f;
    private const float FlyingCopyScaleFactor = 3f;
    private const float LargeToppingScale = 1300f;
    public const string UnlockShowResource = "KitchenScene/ExtraIngredientStep/UnlockShow";
    public const string UnlockRoadResource = "KitchenScene/ExtraIngredientStep/UnlockRoad";

    public IEnumerator LoadIngredientsCoroutine(string[] resourceLocation, int ingredientCount, bool dragUI, bool isExtraIngredient)
    {
        SwitchScrollViewComponent(false);
        Transform? content = scrollRect?.Content;
        content?.DestroyAllChildren();

        // Cells from index level upwards start locked, so the default of 100 leaves the first
        // hundred open when no record is used. With level 3, increment 2 and eight cells, 0 to 2
        // are open, 3 to 7 start locked, 3 and 4 are then unlocked, and level 5 is saved.
        int level = 100, increment = 0;
        bool hasRecord = false;
        if (isExtraIngredient)
        {
            hasRecord = TryGetUnlockStatus(out level, out increment);
            // Our own guard: a record past the cells of this load must not index beyond them.
            level = Math.Clamp(level, 0, ingredientCount);
            // Level has to be clamped first, because Math.Clamp throws when its maximum is below
            // its minimum and a level above the count would make this one negative. Level 7 with
            // increment 4 and eight cells becomes increment 1.
            increment = Math.Clamp(increment, 0, ingredientCount - level);
        }
        SetMask(increment > 0);

        extraIngredientUIElementControllerList = new ExtraIngredientUIElementController[ingredientCount];
        for (int i = 0; i < ingredientCount; i++)
        {
            // The slot stays null when there are fewer templates than cells or the template yields
            // no cell, so readers of the array must check for null.
            ExtraIngredientUIElementController? cell = i < resourceLocation.Length && content is not null
                ? LoadSingleIngredient(resourceLocation[i], i, content, i >= level, dragUI, true)
                : null;
            // Runs after the instantiate callback, so a callback cannot leave the cell usable
            // while the list is still loading.
            cell?.SetCanUserOperate(false);
            extraIngredientUIElementControllerList[i] = cell!;
            yield return null;
        }

        yield return new WaitSeconds(SettleSeconds);
        if (scrollRect is not null) scrollRect.NormalizedPosition = new Vector2(1f, 1f);
        yield return new WaitSeconds(SettleSeconds);

        if (increment > 0)
        {
            isPlayingUnlockAnimation = true;
            CommonFunctions.PlayExtraIngredientUnlockSound();
            SetMask(true);
            // Each topping takes about 1.6 s: 1 s of show, 0.5 s of flight and a 0.1 s pause. Two
            // toppings therefore hold the mask up for a little over 3.2 s.
            for (int k = 0; k < increment; k++)
            {
                int index = level + k;
                yield return StartRoutine(PlayUnlockAnimation(index, extraIngredientUIElementControllerList[index]));
                UnlockIngredient(index);
                yield return new WaitSeconds(BetweenUnlocksSeconds);
            }
            SetMask(false);
            isPlayingUnlockAnimation = false;
        }

        yield return new WaitSeconds(ReadySeconds);
        SwitchScrollViewComponent(true);
        SwitchUserOperationFlagExcept(-1, true);
        // The record keeps what the cells showed: a record past them is saved clamped.
        if (hasRecord) SaveUnlockStatus(level + increment);
    }

    /// <summary>Level and increment of the current dessert's record, read as every reader reads it; level 1 and increment 0 when it cannot be read.</summary>
    public void GetUnlockStatus(out int level, out int increment) => TryGetUnlockStatus(out level, out increment);

    // False only for a dessert with no record; a damaged record reads as its repair.
    private static bool TryGetUnlockStatus(out int level, out int increment)
    {
        DessertType dessert = GlobalGameState.currentDessertType;
        DebugLogger.Log("Unlock status value = " + RecordOf(dessert));
        // A dessert value outside the enum gets level 1 and increment 0, and the false result
        // keeps the load routine from saving anything for it.
        bool hasRecord = Enum.IsDefined(dessert);
        (level, increment) = hasRecord ? SavvoManager.ReadToppingRecord(SavvoManager.ToppingRecordKey(dessert)) : (1, 0);
        return hasRecord;
    }

    public ExtraIngredientUIElementController? LoadSingleIngredient(string resourceLocation, int index, Transform scrollRectContent,
        bool isLocked, bool dragUI, bool usePointerUpToDrop)
    {
        Transform? instance = CommonFunctions.InstantiateResourceAtDefaultPosition(resourceLocation);
        if (instance is null) return null;
        instance.SetParent(scrollRectContent, false);
        instance.LocalScale = Vector3.One;
        ExtraIngredientUIElementController? cell = instance.SceneObject.GetComponent<ExtraIngredientUIElementController>();
        if (cell is null) return null;
        cell.Init(isLocked, scrollRect, index, targetColliderList, ingredientDropCallBack, ingredientDragCallBack, false, usePointerUpToDrop, this);
        // Called after Init, so the callback receives a cell whose index, padlock and model pose
        // are already set, but before the cell is stored in the panel's array.
        ingredientInstantiateCallBack?.Invoke(cell);
        return cell;
    }

    public IEnumerator PlayUnlockAnimation(int index, ExtraIngredientUIElementController? cell)
    {
        // An empty slot or a cell without a model skips the show; the caller still goes on to
        // UnlockIngredient.
        if (cell?.modelTransform is not { } model) yield break;
        SceneObject copy = Instantiate(model.SceneObject);
        copy.Transform.SetParent(Transform, false);
        copy.Transform.SetAsLastSibling();
        // The flying copy must not pour.
        if (copy.GetComponent<ExtraIngredientModelTransformController>() is { } effects) Destroy(effects);
        copy.Transform.LocalPosition = new Vector3(0f, 0f, -200f);
        // Pizza and cake toppings fly at a fixed scale, whatever the cell's own is. For the others
        // a rest scale of 40 gives a copy at 120.
        copy.Transform.LocalScale = GlobalGameState.currentDessertType is DessertType.Pizza or DessertType.Cake
            ? new Vector3(LargeToppingScale, LargeToppingScale, LargeToppingScale)
            : cell.modelTransformInitialScale * FlyingCopyScaleFactor;
        // Started without waiting: the roll takes 0.5 s and the show below 1 s, so the list has
        // come to rest before the model's position is read as the flight target. Keep RollSeconds
        // below UnlockShowSeconds.
        StartRoutine(RollToElementIndex(index));

        Transform? show = CommonFunctions.InstantiateResourceAtDefaultPosition(UnlockShowResource);
        if (show is not null)
        {
            show.SetParent(copy.Transform, false);
            show.LocalPosition = new Vector3(0f, 0f, 0.04f);
        }
        yield return new WaitSeconds(UnlockShowSeconds);

        if (show is not null) Destroy(show.SceneObject);
        // Parented to the copy, so it travels with the flight and is destroyed together with it.
        Transform? road = CommonFunctions.InstantiateResourceAtDefaultPosition(UnlockRoadResource);
        if (road is not null)
        {
            road.SetParent(copy.Transform, false);
            road.LocalPosition = Vector3.Zero;
            DebugLogger.Log("unlockroad has been created");
        }
        copy.AddComponent<VOSKTweenWorldPosition>().Init(copy.Transform.Position, model.Position, UnlockFlightSeconds, 0f, true);
        copy.AddComponent<VOSKTweenScale>().Init(copy.Transform.LocalScale, model.LocalScale, UnlockFlightSeconds, 0f, true);
        // Matches the length of both tweens, so the copy has reached the cell before it is removed
        // and the padlock comes off.
        yield return new WaitSeconds(UnlockFlightSeconds);

        copy.Transform.LocalScale = Vector3.Zero;
        Destroy(copy);
        yield return null;
    }

    public void UnlockIngredient(int index)
    {
        // The index counts the children of the list content, not the slots of the cell array; one
        // outside the range is ignored without a sound.
        if (scrollRect?.Content is not { } content || index < 0 || index >= content.ChildCount) return;
        content.GetChild(index).SceneObject.GetComponent<ExtraIngredientUIElementController>()?.UnlockElement();
        SoundManager.Instance?.PlaySound("06001", 0f, true, false);
    }

    /// <summary>Scrolls the list so cell <paramref name="index"/> comes into view over 0.5 s.</summary>
    public IEnumerator RollToElementIndex(int index)
    {
        // Position 1 is the top of the list and 0 the bottom. With eight cells, index 0 gives 1,
        // index 3 gives 1 - 3/7, about 0.57, and index 7 gives 0. A single cell would divide zero
        // by zero.
        if (scrollRect?.Content is not { } content) yield break;
        // One cell has nowhere to roll to; the list stays at its top.
        float target = content.ChildCount > 1 ? 1f - (float)index / (content.ChildCount - 1) : 1f;
        float start = scrollRect.VerticalNormalizedPosition;
        // The loop ends once 0.5 s has passed, usually without having drawn the exact end, which
        // is why the target is assigned once more afterwards.
        for (float elapsed = 0f; elapsed < RollSeconds; elapsed += Clock.DeltaTime)
        {
            scrollRect.VerticalNormalizedPosition = VMath.Lerp(start, target, elapsed / RollSeconds);
            yield return null;
        }
        yield return null;
        scrollRect.VerticalNormalizedPosition = target;
    }

    /// <summary>
    /// Shows and hides by scale alone, so the mask object itself stays active.
    /// </summary>
    private void SetMask(bool shown)
    {
        if (blackmask is not null) blackmask.LocalScale = shown ? Vector3.One : Vector3.Zero;
    }

    private static string RecordOf(DessertType dessert)
        => Enum.IsDefined(dessert) ? SavvoManager.GetString(SavvoManager.ToppingRecordKey(dessert)) : "";

    // Clearing a record: the shown level, nothing left to show.
    private static void SaveUnlockStatus(int level)
    {
        // Pudding and egg tart share one record, so clearing it for either clears it for both. A
        // dessert that matches no case writes nothing.
        switch (GlobalGameState.currentDessertType)
        {
            case DessertType.Pudding or DessertType.EggTart: SavvoManager.SetEggTartAndPuddingUnlockStatus(level, 0); break;
            case DessertType.Donut: SavvoManager.SetDonutUnlockStatus(level, 0); break;
            case DessertType.Cookie: SavvoManager.SetCookieUnlockStatus(level, 0); break;
            case DessertType.Bread: SavvoManager.SetBreadUnlockStatus(level, 0); break;
            case DessertType.Pizza: SavvoManager.SetPizzaUnlockStatus(level, 0); break;
            case DessertType.Cake: SavvoManager.SetCakeUnlockStatus(level, 0); break;
        }
    }
}
