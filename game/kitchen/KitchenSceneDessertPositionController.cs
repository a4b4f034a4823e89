using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// Lays out copies of the finished dessert for the mascot's plate: one child layout per dessert
/// ("PuddingResult" … "CakeResult"), each child of a layout the pose of one serving.
/// </summary>
public class KitchenSceneDessertPositionController : Singleton<KitchenSceneDessertPositionController>
{
    private static readonly Vector3 ServingPosition = new(0f, 100f, 0f);

    /// <summary>
    /// Copies the pieces of <paramref name="resultDessert"/> onto the current dessert's layout under a new
    /// "ResultDessertParent" at (0, 100, 0), reusing pieces in turn when there are more places than
    /// pieces. Without a layout or pieces the parent stays empty. The result itself is not changed.
    /// </summary>
    public Transform GenerateDessert(Transform resultDessert)
    {
        Transform? layout = Transform.Find(GlobalGameState.currentDessertType + "Result");
        var parent = new SceneObject("ResultDessertParent").Transform;
        parent.Position = ServingPosition;
        int pieces = resultDessert.ChildCount;
        if (layout is null || pieces == 0)
        {
            DebugLogger.LogWarning("No serving layout or no pieces for " + GlobalGameState.currentDessertType);
            return parent;
        }
        for (int i = 0; i < layout.ChildCount; i++)
        {
            Transform place = layout.GetChild(i);
            Transform copy = Instantiate(resultDessert.GetChild(i % pieces).SceneObject).Transform;
            copy.SetParent(parent, true);
            copy.LocalPosition = place.LocalPosition;
            copy.LocalScale = place.LocalScale;
            copy.LocalEulerAngles = place.LocalEulerAngles;
        }
        return parent;
    }
}
