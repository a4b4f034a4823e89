using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// Makes a model paintable with the brushing tool: a small alpha mask over the model's texture
/// coordinates, read by its material as "_ControlTex", is painted with discs wherever the brush point
/// meets the model while the current bowl's tool is dragged. The share of painted texels is the
/// model's progress; <see cref="SetToFinished"/> paints the rest.
/// </summary>
/// <remarks><see cref="Init"/> needs a mesh collider on the model, so the rays report texture coordinates.</remarks>
public partial class BrushIngredientController : Behaviour
{
    public const string ControlTextureProperty = "_ControlTex";

    public Transform? targetModel;
    public Camera? renderingCamera;
    public Texture2D? blendTexture;
    public int blendTextureSize = 100;
    public int lineWidth = 10;
    public bool isPainting;
    public float targetAlphaValue = 1f;
    public bool useNineRays = true;
    public float nineRaysXPercentageOffset = 0.03f;
    public float nineRaysYPercentageOffset = 0.02f;
    public Vector2 paintMinBound;
    public Vector2 paintMaxBound;
    public int uvIndex;
    [NonSerialized] public Mesh? _targetMesh;
    [NonSerialized] public MeshRenderer? _targetMeshRenderer;
    [NonSerialized] public MeshCollider? _targetMeshCollider;
    [NonSerialized] public HashSet<Vector2Int> _targetMeshColorCache = new();
    public Color _transparentColor;
    public Vector2 lastPaintPosition;
    public float whitePixelCount;
    public Routine? setToFinishedIEnumerator;

    protected override void OnCreated()
    {
        _transparentColor = new Color(0f, 0f, 0f, 0f);
        lastPaintPosition = new Vector2(-1f, -1f);
    }

    /// <summary>
    /// Starts painting on a fresh, clear mask between <paramref name="minBound"/> and
    /// <paramref name="maxBound"/> (fractions of the texture). Set the mask size, line width, ray
    /// pattern and texture coordinate set before calling it.
    /// </summary>
    public void Init(Vector2 minBound, Vector2 maxBound)
    {
        isPainting = true;
        targetModel = Transform;
        renderingCamera = BaseCameraController.currentCameraController?.camera;
        blendTexture = new Texture2D(blendTextureSize, blendTextureSize, TextureFormat.Alpha8, false);
        for (int x = 0; x < blendTextureSize; x++)
            for (int y = 0; y < blendTextureSize; y++)
                blendTexture.SetPixel(x, y, _transparentColor);
        blendTexture.Apply();
        _targetMesh = GetComponent<MeshFilter>()?.Mesh;
        _targetMeshRenderer = GetComponent<MeshRenderer>();
        _targetMeshCollider = GetComponent<MeshCollider>();
        _targetMeshColorCache = new HashSet<Vector2Int>();
        _targetMeshRenderer?.Material?.SetTexture(ControlTextureProperty, blendTexture);
        SetPaintBounds(minBound, maxBound);
        whitePixelCount = 0f;
    }

    /// <summary>The paintable rectangle, given in fractions of the texture and kept in texels.</summary>
    public void SetPaintBounds(Vector2 minBound, Vector2 maxBound)
    {
        paintMinBound = minBound * blendTextureSize;
        paintMaxBound = maxBound * blendTextureSize;
    }

    /// <summary>Whether a texel-space point lies strictly inside the paintable rectangle.</summary>
    public bool IsUVCoordInBound(float xCoord, float yCoord)
        => paintMinBound.x < xCoord && xCoord < paintMaxBound.x && paintMinBound.y < yCoord && yCoord < paintMaxBound.y;

    /// <summary>The share of mask texels painted so far.</summary>
    public float GetProgress() => whitePixelCount / (blendTextureSize * blendTextureSize);

    /// <summary>Forgets which texels were counted (progress back to 0); the mask keeps its paint.</summary>
    public void ResetWhitePixelCount()
    {
        _targetMeshColorCache = new HashSet<Vector2Int>();
        whitePixelCount = 0f;
    }

    /// <summary>Paints while the current bowl's tool is dragged and the finger is down: the brush point's ray, and eight around it when asked.</summary>
    protected override void OnFrame()
    {
        if (!isPainting || !Input.PointerHeld) return;
        if (BrushBowlController.Current is not { brushToolController: { isDragging: true } }) return;
        Vector3 p = GetMousePosition();
        lastPaintPosition = new Vector2(p.x, p.y);
        PaintThrough(lastPaintPosition);
        if (!useNineRays) return;
        float dx = Screen.Width * nineRaysXPercentageOffset;
        float dy = Screen.Height * nineRaysYPercentageOffset;
        foreach (Vector2 offset in (ReadOnlySpan<Vector2>)[new(dx, dy), new(dx, 0f), new(dx, -dy), new(0f, dy), new(0f, -dy), new(-dx, dy), new(-dx, 0f), new(-dx, -dy)])
            PaintThrough(lastPaintPosition + offset);
    }

    /// <summary>The brush point on the screen; the pointer by default.</summary>
    public virtual Vector3 GetMousePosition() => Input.PointerPosition;

    /// <summary>
    /// The texture coordinate (of the set <see cref="uvIndex"/> picks) where <paramref name="ray"/> first
    /// meets the scene, when that is this model itself; (-1, -1) otherwise.
    /// </summary>
    public virtual Vector2 GetUVCoordOnTargetMesh(Ray ray, float distance)
    {
        if (Physics.Raycast(ray, out RayHit hit, distance) && hit.Transform == Transform)
            return uvIndex == 0 ? hit.TextureCoord : hit.TextureCoord2;
        return new Vector2(-1f, -1f);
    }

    /// <summary>Fills the rest of the mask over the next frames (a break after every tenth column), restarting a fill under way.</summary>
    public virtual void SetToFinished()
    {
        if (setToFinishedIEnumerator is not null) StopRoutine(setToFinishedIEnumerator);
        setToFinishedIEnumerator = StartRoutine(FillRemaining());
    }

    private void PaintThrough(Vector2 screenPoint)
    {
        if (renderingCamera is null) return;
        float far = renderingCamera.FarClip;
        Ray ray = renderingCamera.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, far));
        PaintOnMesh(GetUVCoordOnTargetMesh(ray, far) * blendTextureSize);
    }

    private IEnumerator FillRemaining()
    {
        if (blendTexture is null) yield break;
        for (int i = 0; i < blendTextureSize; i++)
        {
            for (int j = 0; j < blendTextureSize; j++)
            {
                if (blendTexture.GetPixel(i, j).a == 1f) continue;
                blendTexture.SetPixel(i, j, Color.White);
                // A texel painted short of opaque was counted already; counting it again would pass 1.
                if (_targetMeshColorCache.Add(new Vector2Int(i, j))) whitePixelCount++;
            }
            if (i % 10 == 0) yield return null;
        }
        blendTexture.Apply();
    }
}
