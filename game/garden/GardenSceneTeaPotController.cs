/*
 * Takes a tea pot through filling, being held, pouring and flying home. InitialFlow sets teaLevel
 * and canDrag once the rise ends, OnTeaPointerDown demands both, and OnTeaPointerUp offers the pot
 * to the cups through OnDroppedToTeaCup. An accepted cup starts a timeline on emptyTweener whose
 * last event launches the return, and OnPotBack closes the pour. The pot's own collider stays off
 * from acceptance to landing, and PutAway leaves a flag that stops the landing from turning it on
 * again. Reset creates the tweeners that tilt and return the pot, so it comes before the first
 * pour.
 */
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// The tea pot on the table: it fills itself when the table is laid and, carried over the cups, flies to
/// the first cup of its list that is shown and not full, tilts, pours and goes back. Its own tea is never
/// drawn and never runs out.
/// </summary>
public class GardenSceneTeaPotController : GardenSceneTeaCupController
{
    public const string PotBackSound = "10010";
    /// <summary>
    /// Length of the pour timeline; the event times in OnDroppedToTeaCup are fractions of it, so
    /// 0.15 falls at 0.3 s and 0.8 at 1.6 s.
    /// </summary>
    private const float PourSeconds = 2f;
    private const float TiltSeconds = 0.5f;
    private const float ReturnDelaySeconds = 0.8f;
    private static readonly Vector3 TiltedAngles = new(0f, -20f, -46f);
    private static readonly Vector3 OverCupOffset = new(-0.468f, 0.5f, 0.126f);
    private static readonly Vector3 DefaultStreamPosition = new(0.194f, 0.338f, 0.001f);

    public GardenSceneTeaCupController[] teaCupControllerList = [];
    public VOSKTweenRotation? rotationTweener;
    public VOSKTweenPosition? positionTweener;
    public VOSKTweenPosition? teaRotatePositionTweener;
    public VOSKTweenRotation? teaRotationTweener;
    public Collider? teaCupTargetCollider;
    public ParticleSystem? teaEffectParticle;
    public ParticleSystem? SteamEffect;
    public bool isAutoPouring;
    public VOSKTweenEmpty? emptyTweener;
    public bool haveLid;

    // The meal is over; a pour still flying back lands without waking the pot.
    private bool _putAway;

    protected override void OnCreated()
    {
        emptyTweener = SceneObject.AddComponent<VOSKTweenEmpty>();
        teaEffectParticle?.Stop();
    }

    /// <summary>
    /// Falls back to 0 when the container is missing or carries no tea pot ornament, and 0 selects
    /// the default stream position.
    /// </summary>
    private int PotVariant => container?.GetComponent<OrnamentController>() is { ornamentType: OrnamentType.TeaPot } ornament ? ornament.ornamentIndexID : 0;

    public override void SetTeaLevelAndScale()
    {
        int variant = PotVariant;
        // Variant 2 has its full and empty heights only 0.003 apart, where the other variants have
        // 0.272 between them.
        teaFullLevelHeight = variant == 2 ? -0.12f : 0.155f;
        teaEmptyLevelHeight = -0.117f;
        haveLid = variant is 2 or 3;
        if (tea is not null) tea.LocalScale = new Vector3(2f, 1f, 2f);
    }

    public override void Reset(Transform? teaTransform, Transform? containerTransform, Collider?[] characterColliders, bool autoFill)
    {
        if (teaTransform?.GetComponent<MeshRenderer>() is { } surface) surface.Enabled = false;
        base.Reset(teaTransform, containerTransform, characterColliders, autoFill);
        if (container is not null)
        {
            rotationTweener = container.SceneObject.AddComponent<VOSKTweenRotation>();
            positionTweener = container.SceneObject.AddComponent<VOSKTweenPosition>();
        }
        if (teaCupTargetCollider is not null) teaCupTargetCollider.Enabled = false;
    }

    /// <summary>The surface grows in over half the fill while it rises; steam shows at once on a pot without a lid.</summary>
    public override void InitialFlow(float startDelay, float duration)
    {
        if (tea is not null)
        {
            var grow = tea.SceneObject.AddComponent<VOSKTweenScale>();
            // The current scale is read here as the end value, so SetTeaLevelAndScale must have
            // set it before the surface starts growing from zero.
            grow.Init(Vector3.Zero, tea.LocalScale, duration * 0.5f, startDelay, true);
        }
        RiseTea(startDelay, duration, () =>
        {
            teaLevel = 1f;
            canDrag = true;
        });
        if (!haveLid) SteamEffect?.Play();
    }

    public override void OnTeaPointerDown(PointerEvent eventData)
    {
        if (isAutoPouring || isDragging || !canDrag || teaLevel < 1f || container is null) return;
        BeginHolding();
        if (teaCupTargetCollider is not null) teaCupTargetCollider.Enabled = true;
        PlaceStream(DefaultStreamPosition);
        steamEffect?.SceneObject.SetActive(false);
    }

    public override void OnTeaPointerUp(PointerEvent eventData)
    {
        if (isDragging)
        {
            isDragging = false;
            // The release point is tested once against the shared zone, so list order and not
            // distance to the pointer picks the cup: with cup 0 full and cups 1 and 2 shown and
            // empty, cup 1 gets the tea.
            if (teaCupTargetCollider is not null && HitsFromCamera(eventData, teaCupTargetCollider))
            {
                foreach (GardenSceneTeaCupController cup in teaCupControllerList)
                {
                    if (!OnDroppedToTeaCup(cup)) continue;
                    teaCupTargetCollider.Enabled = false;
                    // Leaving here skips the reset to initialPosition below, which would pull the
                    // pot off the cup it has just reached.
                    return;
                }
            }
            if (teaCupTargetCollider is not null) teaCupTargetCollider.Enabled = false;
            if (container is not null) container.Position = initialPosition;
        }
        steamEffect?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Flies to <paramref name="teaCupController"/> and pours into it over about 2.9 s; false, with the pot
    /// sent back, when the cup is full, filling, hidden, or the pot itself is hidden.
    /// </summary>
    public virtual bool OnDroppedToTeaCup(GardenSceneTeaCupController teaCupController)
    {
        if (container is null) return false;
        if (teaCupController.teaLevel >= 1f || teaCupController.IsFilling
            || teaCupController.container is not { } cupModel || !cupModel.SceneObject.ActiveInHierarchy
            || !container.SceneObject.ActiveInHierarchy)
        {
            container.Position = initialPosition;
            return false;
        }
        PlaceStream(StreamPosition(PotVariant));
        Collider? own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        container.Position = teaCupController.Transform.Position + OverCupOffset;
        if (teaRotatePositionTweener is not null) teaRotatePositionTweener.targetTransform = tea;
        if (teaRotationTweener is not null) teaRotationTweener.targetTransform = tea;
        // Read before the tilt begins, because the return rotation needs the resting angles and
        // the container is tilted by then.
        Vector3 restAngles = container.LocalEulerAngles;
        // Set at once, although the cup's flow is requested only at 0.3 s, so another pot dropped
        // in between is refused.
        teaCupController.IsFilling = true;

        emptyTweener?.Init(PourSeconds, 0f, new VOSKTweenEmptyEvent[]
        {
            new VOSKTweenEmptyEvent(0f, () =>
            {
                rotationTweener?.Init(Vector3.Zero, TiltedAngles, TiltSeconds, 0f, true);
                PlayTeaSurfaceTweens(0f);
            }),
            new VOSKTweenEmptyEvent(0.15f, () =>
            {
                teaEffectParticle?.Play();
                // Requested at 0.3 s with a delay of 0.2 s and a duration of 1.3 s, the cup fills
                // from 0.5 s to 1.8 s, while the stream is told to stop at 1.6 s.
                teaCupController.InitialFlow(0.2f, 1.3f);
            }),
            new VOSKTweenEmptyEvent(0.8f, () =>
            {
                teaEffectParticle?.Stop();
                // Reverses the surface tweens so that they undo the tilt; OnPotBack swaps them
                // once more, so the next pour starts forward again.
                teaRotatePositionTweener?.SwitchFromAndTo();
                teaRotationTweener?.SwitchFromAndTo();
                PlayTeaSurfaceTweens(ReturnDelaySeconds);
                rotationTweener?.Init(TiltedAngles, restAngles, TiltSeconds, ReturnDelaySeconds, true);
                // The flight ends at the local origin of the container's parent, at 1.6 + 0.8 +
                // 0.5 = 2.9 s; the start is read when this event fires.
                positionTweener?.InitWithEndEvent(container.LocalPosition, Vector3.Zero, TiltSeconds, ReturnDelaySeconds, OnPotBack, true);
            }),
        }, true);
        return true;
    }

    /// <summary>
    /// Called when the meal ends: the pot can no longer be taken and its stream, steam and tea are hidden.
    /// A pour still in flight lands (and is heard landing) but leaves the pot so.
    /// </summary>
    public void PutAway()
    {
        _putAway = true;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        teaEffectParticle?.SceneObject.SetActive(false);
        SteamEffect?.SceneObject.SetActive(false);
        tea?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Runs as the end event of positionTweener, so without that tweener the collider switched off
    /// by the drop would stay off.
    /// </summary>
    private void OnPotBack()
    {
        if (!haveLid && !_putAway) SteamEffect?.Play();
        shadow?.SetActive(true);
        SoundManager.Instance?.PlaySound(PotBackSound, 0f, true, false, false);
        if (!_putAway && GetComponent<Collider>() is { } own) own.Enabled = true;
        foreach (VOSKTweenBase? t in new VOSKTweenBase?[] { teaRotatePositionTweener, teaRotationTweener })
        {
            if (t is null) continue;
            t.PauseTweener();
            t.SwitchFromAndTo();
        }
    }

    private void PlayTeaSurfaceTweens(float delay)
    {
        foreach (VOSKTweenBase? t in new VOSKTweenBase?[] { teaRotatePositionTweener, teaRotationTweener })
        {
            if (t is null) continue;
            t.startDelay = delay;
            t.PlayWithDelay();
        }
    }

    /// <summary>
    /// As a child of the container the stream moves and tilts with the pot, and localPosition is
    /// measured in the container's space.
    /// </summary>
    private void PlaceStream(Vector3 localPosition)
    {
        if (teaEffectParticle is null || container is null) return;
        teaEffectParticle.Transform.SetParent(container, false);
        teaEffectParticle.Transform.LocalPosition = localPosition;
    }

    public static Vector3 StreamPosition(int variant) => variant switch
    {
        1 => new Vector3(0.216f, 0.363f, 0.005f),
        2 => new Vector3(0.246f, 0.323f, 0.011f),
        3 => new Vector3(0.266f, 0.321f, 0.014f),
        _ => DefaultStreamPosition,
    };
}
