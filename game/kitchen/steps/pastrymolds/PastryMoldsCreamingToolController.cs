/*
 * Turns a press on the spatula into painting on the cake pieces. Init hands over the pieces and
 * gives them one shared sound; the spatula then stays locked until canDrag is set and its collider
 * enabled. With shouldDrag on, the holder follows the pointer; with it off, the holder is only
 * pressed in and the brush point stays put. Either way AimPieces passes the brush point's screen
 * position to the pieces, which use it in place of the pointer while useFixedBrushPoint is on.
 */
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The cake's creaming spatula: a brush tool whose brush point stays where the child holds it while
/// the cake spins under it; the pieces paint themselves where that point falls on the screen.
/// </summary>
/// <remarks>The part that moves is the spatula's parent (the cream bowl's knife joint).</remarks>
public class PastryMoldsCreamingToolController : BrushToolController
{
    private const string CreamingSound = "09002_1";
    private const float DragDepthShare = 0.95f;
    private const float PressScale = 1.1f;
    private static readonly Vector3 PressShift = new(0f, 0f, -0.07f);
    private static readonly Vector3 PressTilt = new(13f, 0f, 0f);

    public CakeBrushIngredientController[] cakePieceControllerList = [];
    public Transform? brushPoint;
    public int lineWidth;
    public bool shouldDrag;
    public Vector3 initialScale;
    // The spatula's own camera, press position and depth, apart from the brush tool's.
    public Camera? spatulaCamera;
    public Vector3 pressPosition;
    public float spatulaDistanceToCamera;
    public AudioSource? operationSound;

    /// <summary>
    /// Sets this tool's own default width, which AimPieces copies to the pieces at each press and
    /// drag.
    /// </summary>
    public PastryMoldsCreamingToolController() => lineWidth = 40;

    protected override void OnCreated()
    {
        base.OnCreated();
        canDrag = false;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
    }

    public void Init(BrushBowlController? bowlScript, CakeBrushIngredientController[] cakePieces)
    {
        Init(bowlScript);
        // Locked again after the base Init, so the spatula stays still whatever that call leaves
        // in canDrag.
        canDrag = false;
        cakePieceControllerList = cakePieces;
        spatulaCamera = KitchenSceneMainCameraController.Instance?.camera;
        operationSound = StepSounds.AddSource(SceneObject, CreamingSound);
        // A piece starts the sound only when it is not already playing, so sharing one source
        // keeps the pieces from sounding over each other.
        foreach (CakeBrushIngredientController piece in cakePieceControllerList) piece.brushSound = operationSound;
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        Collider? own = GetComponent<Collider>();
        if (own is not { Enabled: true } || !canDrag || isDragging) return;
        isDragging = true;
        // Off for the length of the press; OnPointerUp turns it back on, without which the check
        // above would refuse the next press.
        own.Enabled = false;
        Transform? holder = Transform.Parent;
        if (shouldDrag)
        {
            pressPosition = Transform.Position;
            spatulaDistanceToCamera = spatulaCamera is not null && holder is not null
                ? (spatulaCamera.Transform.Position - holder.Position).Magnitude
                : 0f;
            OnDrag(eventData);
        }
        else if (holder is not null)
        {
            holder.Position += PressShift;
            holder.LocalEulerAngles -= PressTilt;
            holder.LocalScale *= PressScale;
        }
        // Aims after the holder has moved, so the pieces get the brush point's pressed position
        // rather than its resting one.
        AimPieces();
    }

    public override void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || !shouldDrag) return;
        AimPieces();
        if (spatulaCamera is null || Transform.Parent is not { } holder) return;
        Vector2 p = eventData.Position;
        // The pointer gives x and y in screen units, the third value is the depth from the camera.
        // At a distance of 2 the depth is 1.9 plus the offset, a little nearer than where the
        // holder was pressed.
        holder.Position = spatulaCamera.ScreenToWorldPoint(new Vector3(
            p.x + draggingOffset.x, p.y + draggingOffset.y, DragDepthShare * spatulaDistanceToCamera + draggingOffset.z));
    }

    public override void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        if (GetComponent<Collider>() is { } own) own.Enabled = true;
        Transform? holder = Transform.Parent;
        if (shouldDrag)
        {
            if (holder is not null) holder.Position = pressPosition;
            return;
        }
        if (holder is not null)
        {
            // Takes back exactly what the press added, so repeated presses do not creep. This
            // needs shouldDrag to be the same at press and release.
            holder.Position -= PressShift;
            holder.LocalEulerAngles += PressTilt;
            holder.LocalScale /= PressScale;
        }
        foreach (CakeBrushIngredientController piece in cakePieceControllerList) piece.isPainting = false;
    }

    // Every piece paints at the brush point's place on the screen.
    private void AimPieces()
    {
        Vector3 s = spatulaCamera is not null && brushPoint is not null ? spatulaCamera.WorldToScreenPoint(brushPoint.Position) : Vector3.Zero;
        foreach (CakeBrushIngredientController piece in cakePieceControllerList)
        {
            piece.targetBrushPosition = new Vector2(s.x, s.y);
            piece.isPainting = true;
            piece.lineWidth = lineWidth;
        }
    }
}
