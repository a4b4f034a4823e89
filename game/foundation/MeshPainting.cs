using System.Collections;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// Lets a child colour a model by touching it: the pointer is cast through <see cref="renderingCamera"/>
/// onto the model's mesh collider, and a speckled disc of the two brush colours is painted into a
/// small square texture at the hit's texture coordinate. The material blends that texture over the
/// model as "_BlendTex". Unusable for one frame after it starts (until <see cref="Init"/>).
/// </summary>
public class MeshPainting : Behaviour, IPointerDownReceiver, IPointerEnterReceiver, IDragReceiver
{
    public const string BlendTextureProperty = "_BlendTex";

    // A new disc needs a move of more than this share of the screen height.
    private const float StrokeSpacingDivisor = 80f;
    private const float RaiseDistance = 0.1f;
    private const float RaiseFactor = 0.1f;
    private const float TopRayHeight = 1.1f;
    private const float TopRayDistance = 10f;
    private static readonly Vector2Int ClearMarkTexel = new(10, 230);

    public Transform? targetModel;
    public Camera? renderingCamera;
    public Texture2D? blendTexture;
    public int blendTextureWidthHeight = 100;
    public int lineWidth = 10;
    private Mesh? _targetMesh;
    private MeshRenderer? _targetMeshRenderer;
    private Vector3 _targetMeshExtents;
    private MeshCollider? _targetMeshCollider;
    private Vector3 _modelCenterPosition;
    private Vector3[] _targetMeshVertices = [];
    private bool[] _targetMeshMoveFlag = [];
    public Color transparentColor;
    public Color brushColor;
    public Color brushColor2;
    public Vector2 screenDimension;
    public Vector2 lastPaintPosition;

    protected override void OnCreated()
    {
        transparentColor = new Color(1f, 1f, 1f, 0f);
        screenDimension = new Vector2(Screen.Width, Screen.Height);
        lastPaintPosition = new Vector2(-1f, -1f);
    }

    protected override IEnumerator? OnStart() => InitNextFrame();

    private IEnumerator InitNextFrame()
    {
        yield return null;
        Init();
    }

    /// <summary>Creates the clear paint texture, gathers the model's mesh, renderer and collider and hands the texture to the material.</summary>
    public void Init()
    {
        blendTexture = new Texture2D(blendTextureWidthHeight, blendTextureWidthHeight, TextureFormat.RGBA32, false);
        blendTexture.Fill(transparentColor);
        blendTexture.Apply();
        if (targetModel is null) return;
        _targetMesh = targetModel.GetComponent<MeshFilter>()?.Mesh;
        _targetMeshRenderer = targetModel.GetComponent<MeshRenderer>();
        _targetMeshCollider = targetModel.GetComponent<MeshCollider>();
        if (_targetMesh is not null)
        {
            _targetMeshExtents = _targetMesh.Bounds.Extents;
            _targetMeshVertices = _targetMesh.Vertices;
            _targetMeshMoveFlag = new bool[_targetMeshVertices.Length];
        }
        if (_targetMeshRenderer is not null)
        {
            _modelCenterPosition = _targetMeshRenderer.Bounds.Center;
            _targetMeshRenderer.Material?.SetTexture(BlendTextureProperty, blendTexture);
        }
    }

    public virtual void OnPointerDown(PointerEvent eventData) => OnDrag(eventData);

    public virtual void OnPointerEnter(PointerEvent eventData) => OnDrag(eventData);

    /// <summary>Paints one disc where the pointer is, unless it has moved too little since the last one.</summary>
    public virtual void OnDrag(PointerEvent eventData)
    {
        Vector2 position = eventData.Position;
        if (lastPaintPosition.x >= 0f && Vector2.Distance(lastPaintPosition, position) <= screenDimension.y / StrokeSpacingDivisor) return;
        lastPaintPosition = position;
        if (renderingCamera is null) return;
        Ray ray = renderingCamera.ScreenPointToRay(position);
        Vector2 uv = GetUVCoordOnTargetMesh(ray, renderingCamera.FarClip);
        PaintOnMesh(uv * blendTextureWidthHeight);
    }

    /// <summary>The texture coordinate (0 to 1) where the ray meets the model, or (-1, -1) on a miss.</summary>
    public Vector2 GetUVCoordOnTargetMesh(Ray ray, float distance)
        => _targetMeshCollider is not null && _targetMeshCollider.Raycast(ray, out RayHit hit, distance)
            ? hit.TextureCoord
            : new Vector2(-1f, -1f);

    /// <summary>The world point where the ray meets the model, or null.</summary>
    public Vector3? GetPointOnTargetMesh(Ray ray, float distance)
        => _targetMeshCollider is not null && _targetMeshCollider.Raycast(ray, out RayHit hit, distance) ? hit.Point : null;

    /// <summary>
    /// Paints one disc centred on <paramref name="uvCoord"/> (in texels). A texel keeps the first
    /// colour it gets; the square is clamped to the texture, and a negative centre is a miss.
    /// </summary>
    public void PaintOnMesh(Vector2 uvCoord)
    {
        if (uvCoord.x < 0f || blendTexture is null) return;
        int half = lineWidth / 2;
        int size = blendTextureWidthHeight;
        int xEnd = Math.Min(size, (int)(uvCoord.x + half));
        int yEnd = Math.Min(size, (int)(uvCoord.y + half));
        for (int x = Math.Max(0, (int)(uvCoord.x - half)); x < xEnd; x++)
        {
            for (int y = Math.Max(0, (int)(uvCoord.y - half)); y < yEnd; y++)
            {
                if (blendTexture.GetPixel(x, y).a != 0f) continue;
                if (Vector2.Distance(uvCoord, new Vector2(x, y)) >= half) continue;
                blendTexture.SetPixel(x, y, Chance.Value < 0.5f ? brushColor : brushColor2);
            }
        }
        blendTexture.Apply();
    }

    /// <summary>Pushes the not yet raised vertices near <paramref name="hitPosition"/> (world space) away from the model's centre.</summary>
    public void RaiseMesh(Vector3? hitPosition)
    {
        if (hitPosition is null || _targetMesh is null || targetModel is null) return;
        // The vertices are in model space; the hit and the renderer's centre are in world space.
        Vector3 hit = targetModel.InverseTransformPoint(hitPosition.Value);
        Vector3 centre = targetModel.InverseTransformPoint(_modelCenterPosition);
        for (int i = 0; i < _targetMesh.VertexCount && i < _targetMeshVertices.Length; i++)
        {
            if (_targetMeshMoveFlag[i] || Vector3.Distance(_targetMeshVertices[i], hit) >= RaiseDistance) continue;
            _targetMeshMoveFlag[i] = true;
            _targetMeshVertices[i] += (_targetMeshVertices[i] - centre) * RaiseFactor;
        }
        _targetMesh.Vertices = _targetMeshVertices;
    }

    public Vector3 TransformFromModelPositionToWorldPosition(Vector3 local) => ModelRays.ToWorld(targetModel, local);

    public float CalculateCircleCircumference(float r) => ModelRays.Circumference(r);

    /// <summary>A diagnostic: casts down onto the model's top and, on a hit, redraws the paint texture around one fixed texel (clearing the paint).</summary>
    public void GetTopPoint()
    {
        if (targetModel is null || blendTexture is null) return;
        Vector2 uvCoord = GetUVCoordOnTargetMesh(ModelRays.DownFromAbove(targetModel, _targetMeshExtents, TopRayHeight), TopRayDistance);
        if (uvCoord.x < 0f) return;
        EngineLog.Info("uvCoord = " + uvCoord);
        for (int x = 0; x < blendTextureWidthHeight; x++)
            for (int y = 0; y < blendTextureWidthHeight; y++)
                blendTexture.SetPixel(x, y, Vector2.Distance(new Vector2(x, y), ClearMarkTexel) < lineWidth ? Color.Black : transparentColor);
        blendTexture.Apply();
        _targetMeshRenderer?.Material?.SetTexture(BlendTextureProperty, blendTexture);
    }
}
