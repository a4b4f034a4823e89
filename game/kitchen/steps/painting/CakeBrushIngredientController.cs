using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A cake piece creamed with the spatula: paints at the spatula's screen point rather than under the
/// finger, grows its cream child "NaiYou" with the pastry fill level, and swaps to
/// <see cref="resultMaterial"/> when finished.
/// </summary>
public class CakeBrushIngredientController : BrushIngredientController, IPastryMoldsPastry
{
    private const string CreamChild = "NaiYou";
    private const float CreamGrowSeconds = 0.3f;
    private const float LowestLevel = 0.01f;
    private const float HighestLevel = 0.99f;

    public Transform? pastryMoldResult;
    public Material? resultMaterial;
    public VOSKTweenScale? resultScaleTweener;
    /// <summary>The spatula's screen point, written while it is dragged.</summary>
    public Vector2 targetBrushPosition;
    public bool useFixedBrushPoint = true;
    /// <summary>The creaming sound, given by the spatula.</summary>
    public AudioSource? brushSound;

    protected override void OnCreated()
    {
        base.OnCreated();
        pastryMoldResult = Transform.Find(CreamChild);
        if (pastryMoldResult is null) return;
        resultScaleTweener = pastryMoldResult.SceneObject.AddComponent<VOSKTweenScale>();
        resultScaleTweener.Init(Vector3.Zero, Vector3.One, CreamGrowSeconds, 0f, false);
    }

    public override Vector3 GetMousePosition()
        => useFixedBrushPoint ? new Vector3(targetBrushPosition.x, targetBrushPosition.y, 0f) : Input.PointerPosition;

    public override Vector2 GetUVCoordOnTargetMesh(Ray ray, float distance)
    {
        Vector2 uv = base.GetUVCoordOnTargetMesh(ray, distance);
        if (uv.x != -1f && brushSound is not null && !brushSound.IsPlaying) brushSound.Play();
        return uv;
    }

    /// <summary>Shows the finished cream look at once; the mask is left as it is.</summary>
    public override void SetToFinished()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Material = resultMaterial;
    }

    public void InitPastryMoldsReset(Transform result) { }

    public void InitPastryModlesLevel(Transform mimicTarget) { }

    /// <summary>Scrubs the cream's growth to <paramref name="percentage"/>, kept between 1 % and 99 %.</summary>
    public void SetPastryMoldsLevel(float percentage)
        => resultScaleTweener?.SetToPercentagePoint(Math.Clamp(percentage, LowestLevel, HighestLevel));

    public float GetPastryMoldsLevel() => resultScaleTweener?.GetCurrentPercentage() ?? 0f;
}
