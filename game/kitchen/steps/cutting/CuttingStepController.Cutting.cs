using BakingCommon;
using Vezzo;

namespace KitchenScene;

public partial class CuttingStepController
{
    private const int Probes = 20;
    private const float ApartShare = 0.1f;

    /// <summary>
    /// A line cut from screen point <paramref name="start"/> to <paramref name="end"/>: 20 probes along it
    /// (camera rays through the screen points, or rays straight down along the tip and end markers)
    /// split every cuttable object they meet once, by the plane through the hit along the cut.
    /// </summary>
    public void CutIngredients(Vector2 start, Vector2 end, bool turnOnKinetic, bool applyMovement, bool useScreenPotins)
    {
        var camera = mainCameraController?.camera;
        if (camera is null) return;
        float c = camera.NearClip;
        var d = camera.ScreenToWorldPoint(new Vector3(end.x, end.y, c)) - camera.ScreenToWorldPoint(new Vector3(start.x, start.y, c));
        string processedComponentString = "";
        for (int k = 0; k < Probes; k++)
        {
            float t = (float)k / Probes;
            Ray ray;
            if (useScreenPotins)
            {
                var p = start + (end - start) * t;
                ray = camera.ScreenPointToRay(new Vector3(p.x, p.y, 0f));
            }
            else
            {
                var tip = ingredientTipTransform!.Position;
                var along = tip + (ingredientEndTransform!.Position - tip) * t;
                ray = new Ray(along + Vector3.Up, Vector3.Down);
            }
            if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, Physics.AllLayers)) continue;
            var target = hit.Collider!.SceneObject;
            if (target.GetComponent<MeshSplitter>() is null || IsRecorded(processedComponentString, target.Name)) continue;
            var plane = new Plane(Vector3.Cross(d, ray.Direction).Normalized, hit.Point);
            processedComponentString = CutIngredientsBasedOnPlane(target.Transform, plane, processedComponentString, turnOnKinetic, applyMovement);
        }
    }

    // Names are recorded each between blanks, so a whole-name search cannot take "C1" for part of "C12".
    private static bool IsRecorded(string processedComponentString, string name) => processedComponentString.Contains(" " + name + " ", StringComparison.Ordinal);

    /// <summary>Splits <paramref name="trans"/> by <paramref name="plane"/>; its pieces take its place, named "C" + the cut count.</summary>
    public string CutIngredientsBasedOnPlane(Transform trans, Plane plane, string processedComponentString, bool turnOnKinetic, bool applyMovement)
    {
        var parent = trans.Parent;
        trans.SetParent(null, true);
        var pieces = trans.GetComponent<MeshSplitter>()?.SplitIngredient(plane);
        if (pieces is null)
        {
            DebugLogger.Log("list is null");
            // Nothing was cut, so the object goes back where it was.
            trans.SetParent(parent, true);
            return processedComponentString;
        }
        foreach (var piece in pieces)
        {
            piece.Transform.SetParent(parent, true);
            piece.Name = "C" + cutCount;
            cutCount += 1;
            processedComponentString += " " + piece.Name + " ";
            if (piece.GetComponent<RigidBody>() is { } body) body.IsKinematic = turnOnKinetic;
            if (applyMovement && ingredientTipTransform is not null && ingredientEndTransform is not null)
            {
                var centre = piece.GetComponent<MeshCollider>()?.Bounds.Center ?? piece.Transform.Position;
                var away = centre - (ingredientTipTransform.Position + ingredientEndTransform.Position) * 0.5f;
                away.y = 0f;
                piece.Transform.Position += away * ApartShare;
            }
        }
        Destroy(trans.SceneObject);
        // The split object is destroyed at the end of the frame; until then later probes must not meet it.
        trans.SceneObject.SetActive(false);
        return processedComponentString;
    }
}
