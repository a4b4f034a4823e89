using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen;

/// <summary>The shipped kitchen "Pastivo" woken with the unlock flags a test gives, played by the play driver at 60 Hz.</summary>
public abstract class KitchenMenusTest : KitchenTest
{
    protected readonly PlayDriver Child;

    protected KitchenMenusTest() => Child = new PlayDriver(Host.Engine);

    protected static KitchenSceneUICanvasController Canvas => (KitchenSceneUICanvasController)BaseUICanvasController.CurrentCanvasController!;

    protected static KitchenSceneGameManager Manager => (KitchenSceneGameManager)BaseGameManager.CurrentGameManager!;

    protected static RecipeBookPanelController Book => Canvas.recipeBookPanelController!;

    protected static RecipeDisplayPanelController Display => Canvas.recipeDisplayPanelController!;

    protected static FlyingRecipeController Card => FlyingRecipeController.Instance!;

    /// <summary>Saves <paramref name="unlocked"/> (one flag per dessert, in order) and opens the kitchen on its first frames.</summary>
    protected void OpenKitchen(bool[] unlocked, int lastPushed = -1, int pendingUnlock = -1)
    {
        GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = false;
        SavvoManager.InitSavvo();
        SavvoManager.SetDessertUnlockStatus(unlocked);
        SavvoManager.SetLastPushDessert(lastPushed);
        SavvoManager.SetUnlockDessert(pendingUnlock);
        Scenes.Load(SceneType.Kitchen.ToStringScene());
        Child.Frames(3);
    }

    protected static bool[] Flags(string text) => text.Select(c => c == '1').ToArray();

    protected static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("No object " + path);

    /// <summary>Waits out the card's flight until it lies on the table, ready to be tapped.</summary>
    protected void WaitForTheDrop() => Child.WaitUntilWithin(() => Card.isRecipeDropped, 12f, "the flying recipe's drop");
}
