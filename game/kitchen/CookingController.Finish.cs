using BakingCommon;
using Quorvel.Product;
using Vezzo;

namespace KitchenScene;

public abstract partial class CookingController
{
    private static readonly Vector3 DonutPieceOffset = new(0f, -0.035f, 0f);

    // The hand-over to the garden: the last result becomes "[DessertResult]", the progress is saved and the mascot serves it.
    private void FinishDessert()
    {
        Transform? result = stepResultTransform;
        if (!result)
        {
            EngineLog.Error("No dessert result to serve after the last cooking step.");
            Abort();
            return;
        }
        result!.SetParent(null, true);
        result.SceneObject.Name = GlobalGameState.dessertResultName;
        KeepAcrossScenes(result.SceneObject);
        DessertType dessert = GlobalGameState.currentDessertType;
        if (dessert == DessertType.Donut) GivePiecesHolders(result);
        else if (dessert == DessertType.EggTart) SwapTartsWithHolders(result);

        if (GlobalGameState.isCookingPushedDessert)
        {
            SavvoManager.SetLastPushDessert((int)dessert);
            SavvoManager.SetUnlockDessert((int)dessert);
        }
        GlobalGameState.isCurrentlyCooking = false;
        GlobalGameState.isCookingPushedDessert = false;
        gameManager?.OnCurrentDessertCookingProcessFinished();

        PimpimController? mascot = PimpimController.Instance;
        if (mascot is not null)
        {
            mascot.SceneObject.SetActive(true);
            mascot.ServeDessert(result, () => SceneManager.Ins.LoadScene(SceneType.Garden, GardenLoadDelay));
        }
        BannerAD.Hide();
    }

    // Each holder goes in first, so the count stays and the holders end in reverse order (the last piece's first).
    private static void GivePiecesHolders(Transform result)
    {
        for (int i = 0; i < result.ChildCount; i++)
        {
            Transform piece = result.GetChild(i);
            Transform holder = new SceneObject("DessertPieceParent" + i).Transform;
            holder.SetParent(result, false);
            holder.SetAsFirstSibling();
            holder.LocalPosition = piece.LocalPosition;
            holder.LocalEulerAngles = piece.LocalEulerAngles;
            holder.LocalScale = piece.LocalScale;
            piece.SetParent(holder, true);
            piece.LocalPosition = DonutPieceOffset;
        }
    }

    // Each tart and its first child change places; the holders end in reverse order.
    private static void SwapTartsWithHolders(Transform result)
    {
        for (int i = 0; i < result.ChildCount; i++)
        {
            Transform tart = result.GetChild(i);
            if (tart.ChildCount == 0) continue;
            Transform holder = tart.GetChild(0);
            holder.SetParent(result, true);
            holder.SetAsFirstSibling();
            tart.SetParent(holder, true);
        }
    }

    // The cooking ends without a dessert: flags cleared, the mascot back, the kitchen's home panel shown.
    private void Abort()
    {
        _aborted = true;
        GlobalGameState.isCurrentlyCooking = false;
        GlobalGameState.isCookingPushedDessert = false;
        PimpimController.Instance?.SceneObject.SetActive(true);
        uiCanvasController?.SwitchCookingPanel(false);
        uiCanvasController?.SwitchHomePanel(true);
        BannerAD.Hide();
    }
}
