using System.Collections;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// On the topping bread: rains the chosen nut onto every bread piece, each nut dropping from above the
/// piece and bouncing once onto its surface.
/// </summary>
/// <remarks>Each child of the bread is a piece with a mesh collider; <see cref="extraIngredientList"/> needs a template before <see cref="RandomDrop"/>.</remarks>
public class ExtraIngredientBreadController : Behaviour
{
    private const int NutsPerPiece = 4;
    private const float NutScale = 0.3f;
    private const float DropSeconds = 0.8f;
    private const float SinkBelowSurface = 0.005f;
    private static readonly Vector3 OutOfSight = new(0f, 100f, 0f);

    public Transform[] extraIngredientList = [];
    public int breadPieceCount;

    /// <summary>The nut's fall on its way down: at the surface at 70 %, back up to 60 % of the drop at 85 %, landed at the end.</summary>
    public static AnimationCurve BounceCurve() => new(
        new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.7f, 1f, 1f, -1f), new Keyframe(0.85f, 0.6f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    protected override void OnCreated() => breadPieceCount = Transform.ChildCount;

    /// <summary>Scatters nuts over the pieces, one piece every two frames, as a routine of its own.</summary>
    public void RandomDrop() => StartRoutine(Scatter());

    /// <summary>Makes <paramref name="ingredientCount"/> tries at placing a nut on the piece of <paramref name="meshCollier"/>; a try whose ray misses the piece places nothing.</summary>
    public void GenerateExtraIngredient(MeshCollider meshCollier, int ingredientCount)
    {
        Bounds bounds = meshCollier.Bounds;
        Vector3 c = bounds.Center, e = bounds.Extents;
        for (int i = 0; i < ingredientCount; i++)
        {
            float rx = Chance.Range(-0.5f * e.x, 0.5f * e.x);
            float rz = Chance.Range(-0.5f * e.z, 0.5f * e.z);
            var origin = c + new Vector3(rx, 2f * e.y, rz);
            if (!meshCollier.Raycast(new Ray(origin, Vector3.Down), out RayHit hit, 3f * e.y)) continue;
            Transform template = extraIngredientList[Chance.Range(0, extraIngredientList.Length)];
            Transform nut = Instantiate(template, OutOfSight, Quaternion.Identity);
            nut.SetParent(meshCollier.Transform, true);
            nut.LocalEulerAngles = new Vector3(90f, 0f, Chance.Range(0, 360));
            nut.LocalScale = Vector3.One * NutScale;
            nut.Position = origin;
            var fall = nut.SceneObject.AddComponent<VOSKTweenWorldPosition>();
            fall.InitAutoDestroyComponent(nut.Position, hit.Point + new Vector3(0f, -SinkBelowSurface, 0f), DropSeconds, 0f, true, false);
            fall.animationYCurve = BounceCurve();
        }
    }

    private IEnumerator Scatter()
    {
        for (int i = 0; i < breadPieceCount && i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GetComponent<MeshCollider>() is { } piece) GenerateExtraIngredient(piece, NutsPerPiece);
            yield return null;
            yield return null;
        }
    }
}
