using Vezzo;

namespace KitchenScene;

/// <summary>The tray that brings the pieces to pour: lays them out in its hollow and arms each one.</summary>
public class PourOutStepPreModelController : Behaviour
{
    private static readonly Vector3[] Slots =
    [
        new(0.175f, 0.028f, -0.111f),
        new(0.041f, 0.028f, -0.12f),
        new(-0.114f, 0.028f, -0.111f),
        new(0.109f, 0.028f, -0.047f),
        new(-0.035f, 0.028f, -0.054f),
        new(-0.174f, 0.028f, -0.053f),
    ];

    public Transform? Bowl;

    /// <summary>
    /// Puts <paramref name="foodParent"/> in the tray's hollow, lays its pieces out in the six slots and
    /// arms each for a pour onto <paramref name="target"/> at its own drop point. Pieces beyond the slots
    /// or the drop points, and pieces that cannot be poured, are left where they are, unarmed.
    /// </summary>
    /// <returns>The number of pieces armed, which is the number of pours to wait for.</returns>
    public int Reset(Action OnDragEnd, Transform foodParent, Collider target, Transform targetIngredientP, Vector3[] dropPoint)
    {
        foodParent.SetParent(Bowl, false);
        foodParent.LocalPosition = new Vector3(0f, -0.003f, -0.043f);
        foodParent.LocalEulerAngles = Vector3.Zero;
        foodParent.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        int count = Math.Min(foodParent.ChildCount, Math.Min(Slots.Length, dropPoint.Length));
        for (int i = 0; i < count; i++)
        {
            Transform piece = foodParent.GetChild(i);
            piece.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
            piece.LocalPosition = Slots[i];
        }
        int armed = 0;
        for (int i = 0; i < count; i++)
        {
            if (foodParent.GetChild(i).GetComponent<IPourOutModel>() is not { } piece) continue;
            piece.InitPourOutModel(OnDragEnd, target, dropPoint[i], targetIngredientP);
            armed++;
        }
        return armed;
    }
}
