using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>Chops the cutting step's ingredient by a plane and sorts the pieces into kept, finished and thrown-away parts.</summary>
public class ObjectSeperator : Behaviour
{
    [NonSerialized] public ObjectSeperatorResult? returnData;

    /// <summary>
    /// Splits <paramref name="currentIngredient"/> (detached first) and sorts the pieces by the two
    /// choices; finished pieces are named "Component" + a running index from
    /// <paramref name="componentIndex"/> and lose their splitter. The ingredient is destroyed. A split
    /// giving fewer than two pieces leaves the ingredient, detached, as the result with no pieces.
    /// </summary>
    public ObjectSeperatorResult ChopIngredientBasedOnCutPlane(SceneObject currentIngredient, MeshSplitter? currentMeshSplitter, Plane[] splitPlane,
        int componentIndex, ObjectSeperatorKeepAsCurrentType keepAsCurrentType, ObjectSeperatorDestroyType destroyType)
    {
        currentIngredient.Transform.SetParent(null, true);
        SceneObject?[] pieces = currentMeshSplitter?.SplitIngredient(splitPlane) ?? [];
        int count = pieces.Length;
        if (count < 2)
        {
            DebugLogger.Log("Splitting the ingredient was unsuccessful: " + count + " piece(s)");
            if (count == 1) Destroy(pieces[0]);
            // The single piece is gone, so no slot may still point at it.
            returnData = new ObjectSeperatorResult(currentIngredient, [], null, null);
            return returnData;
        }

        SceneObject? first = null, last = null, result;
        var keepFirst = keepAsCurrentType == ObjectSeperatorKeepAsCurrentType.FirstPartAsCurrent;
        var keepLast = keepAsCurrentType == ObjectSeperatorKeepAsCurrentType.LastPartAsCurrent;
        switch (destroyType)
        {
            case ObjectSeperatorDestroyType.Destroylast:
                last = Take(pieces, count - 1);
                result = keepFirst ? Take(pieces, 0) : null;
                break;
            case ObjectSeperatorDestroyType.DestroyFirst:
                first = Take(pieces, 0);
                result = keepLast ? Take(pieces, count - 1) : null;
                break;
            default:
                result = keepLast ? Take(pieces, count - 1) : keepFirst ? Take(pieces, 0) : null;
                break;
        }

        foreach (var piece in pieces)
        {
            if (piece is null) continue;
            piece.Name = "Component" + componentIndex++;
            if (piece.GetComponent<MeshSplitter>() is { } splitter) Destroy(splitter);
        }
        currentIngredient.SetActive(false);
        Destroy(currentIngredient);
        // Combinations that keep no piece would name the destroyed ingredient; they name nothing instead.
        returnData = new ObjectSeperatorResult(result, pieces, first, last);
        return returnData;
    }

    private static SceneObject? Take(SceneObject?[] pieces, int index)
    {
        var piece = pieces[index];
        pieces[index] = null;
        return piece;
    }
}
