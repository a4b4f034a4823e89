using System.Collections;
using Vezzo;

namespace BakingCommon;

/// <summary>Finds the top of a model by casting straight down onto its mesh collider and marks it with an empty object.</summary>
public class DynamicMeshGenerator : Behaviour
{
    private const float TopRayHeight = 1.1f;
    private const float TopRayDistance = 10f;
    // The routine lingers this many frames after placing the marker.
    private const int LingerFrames = 9;

    public Transform? targetModel;
    public float verticesPrecisionDistance = 0.1f;
    private Mesh? _targetMesh;
    private Vector3 _targetMeshExtents;
    private MeshCollider? _targetMeshCollider;

    protected override IEnumerator? OnStart() => Begin();

    private IEnumerator Begin()
    {
        yield return null;
        Init();
        StartRoutine(GenerateVertices());
    }

    public void Init()
    {
        if (targetModel is null) return;
        _targetMesh = targetModel.GetComponent<MeshFilter>()?.SharedMesh;
        _targetMeshExtents = _targetMesh?.Bounds.Extents ?? Vector3.Zero;
        _targetMeshCollider = targetModel.GetComponent<MeshCollider>();
    }

    private IEnumerator GenerateVertices()
    {
        if (targetModel is null) yield break;
        Vector3? top = GetPointOnTargetMesh(ModelRays.DownFromAbove(targetModel, _targetMeshExtents, TopRayHeight), TopRayDistance);
        if (top is null)
        {
            EngineLog.Info("no hit point found");
            yield break;
        }
        new SceneObject("New Game Object").Transform.Position = top.Value;
        for (int i = 0; i < LingerFrames; i++) yield return null;
    }

    /// <summary>Logs the ray, then returns the world point where it meets the model, or null.</summary>
    public Vector3? GetPointOnTargetMesh(Ray ray, float distance)
    {
        EngineLog.Info("Raycasting from " + ray.Origin.ToPreciseString() + " towards " + ray.Direction.ToPreciseString());
        return _targetMeshCollider is not null && _targetMeshCollider.Raycast(ray, out RayHit hit, distance) ? hit.Point : null;
    }

    public Vector3 TransformFromModelPositionToWorldPosition(Vector3 local) => ModelRays.ToWorld(targetModel, local);

    public float CalculateCircleCircumference(float r) => ModelRays.Circumference(r);
}
