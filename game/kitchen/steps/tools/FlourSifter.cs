using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The sieve of the sifting station. While the flour condiment pours, the step scrubs its fill with
/// <see cref="SetToPercentage"/> and lumps drop into it; then the child rubs it back and forth: each drag
/// event adds the frame time, the sieve empties, the lumps shrink and the station's heap grows.
/// </summary>
public class FlourSifter : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const string RubSound = "04004";
    private const float HeapLimit = 0.99f;
    private const float LumpShrinkSeconds = 1f;
    private const int MaxLumps = 4;

    public Transform? flour;
    public Transform? effect;
    public Transform? flourCakeParent;
    public SiftFlourController? siftFlourController;
    public bool canOperate;
    public Collider? selfCollider;
    public bool isDragging;
    public Vector2 initialFingerPosition;
    public Vector3 transformInitialPosition;
    public float targetDraggingTime = 5f;
    public float currentDraggingTime;
    // Empty until Reset collects the fill tweens, so an early scrub does nothing rather than fail.
    public List<VOSKTweenBase> tweenerList = new();
    public List<VOSKTweenBase> flourCakeTweenerList = new();
    public AudioSource? draggingSound;
    public int currentFlourCakeEnabledCount;

    protected override void OnCreated()
    {
        selfCollider = GetComponent<Collider>();
        if (selfCollider) selfCollider!.Enabled = false;
        canOperate = false;
        transformInitialPosition = Transform.LocalPosition;
        if (effect) effect!.SceneObject.SetActive(false);
        if (flourCakeParent)
        {
            foreach (Transform lump in flourCakeParent!.Children)
            {
                lump.SceneObject.SetActive(false);
                var shrink = lump.SceneObject.AddComponent<VOSKTweenScale>();
                // Aimed now: the rub may scrub it before the tween's first frame.
                shrink.targetTransform = lump;
                shrink.Init(lump.LocalScale, Vector3.Zero, LumpShrinkSeconds, 0f, false);
                flourCakeTweenerList.Add(shrink);
            }
        }
        currentFlourCakeEnabledCount = 0;
    }

    // The rubbing sound is this sifter's own; it does not outlive it.
    protected override void OnDestroyed()
    {
        if (draggingSound) draggingSound!.Stop();
    }

    /// <summary>Rubbing time 0, the collider on, and the fill tweens of <see cref="flour"/> collected anew.</summary>
    public void Reset()
    {
        currentDraggingTime = 0f;
        if (selfCollider) selfCollider!.Enabled = true;
        tweenerList = flour ? new List<VOSKTweenBase>(flour!.SceneObject.GetComponents<VOSKTweenBase>()) : new List<VOSKTweenBase>();
    }

    /// <summary>Scrubs the fill; lump i drops once the fill passes 0.25 + i/8, at most four, and a falling fill drops none.</summary>
    public void SetToPercentage(float percentage)
    {
        foreach (VOSKTweenBase tween in tweenerList) tween.SetToPercentagePoint(percentage);
        float m = Math.Min((percentage - 0.25f) * 8f, 5f);
        if (m > currentFlourCakeEnabledCount && flourCakeParent)
        {
            // A fill that rose from below the first mark left a negative count; lumps start at index 0.
            for (int i = Math.Max(currentFlourCakeEnabledCount, 0); i < Math.Min(MaxLumps, m) && i < flourCakeParent!.ChildCount; i++)
            {
                Transform lump = flourCakeParent.GetChild(i);
                lump.SceneObject.SetActive(true);
                RigidBody? body = lump.SceneObject.GetComponent<RigidBody>();
                if (body) body!.IsKinematic = false;
            }
        }
        currentFlourCakeEnabledCount = (int)m;
    }

    /// <summary>Lets the sieve fill by itself: every fill tween plays over <paramref name="time"/> after <paramref name="delay"/>.</summary>
    public void FillFlour(float time, float delay)
    {
        if (!flour) return;
        foreach (VOSKTweenBase tween in flour!.SceneObject.GetComponents<VOSKTweenBase>())
        {
            tween.startDelay = delay;
            tween.duration = time;
            tween.PlayWithDelay();
        }
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (!canOperate || isDragging) return;
        isDragging = true;
        initialFingerPosition = eventData.Position;
        if (effect) effect!.SceneObject.SetActive(true);
    }

    /// <summary>One rub: the sifter follows the finger scaled by its rest coordinates, and the frame time sifts.</summary>
    public void OnDrag(PointerEvent eventData)
    {
        if (!isDragging) return;
        Vector3 rest = transformInitialPosition;
        Vector2 p = eventData.Position;
        Transform.LocalPosition = new Vector3(
            rest.x * (1f + (p.x - initialFingerPosition.x) / Screen.Width),
            rest.y,
            rest.z * (1f + (p.y - initialFingerPosition.y) / Screen.Height));
        currentDraggingTime += Clock.DeltaTime;
        float sifted = Math.Min(currentDraggingTime / targetDraggingTime, HeapLimit);
        SetToPercentage(1f - sifted);
        siftFlourController?.SetSiftTweenerPercentage(sifted);
        foreach (VOSKTweenBase shrink in flourCakeTweenerList) shrink.SetToPercentagePoint(sifted);
        if (!draggingSound || !draggingSound!.IsPlaying) draggingSound = SoundManager.Instance?.PlaySoundSource(RubSound, false);
    }

    /// <summary>Ends a rub: the sifter back at rest and the effect hidden. The step also calls it without an event.</summary>
    public void OnPointerUp(PointerEvent? eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        Transform.LocalPosition = transformInitialPosition;
        if (effect) effect!.SceneObject.SetActive(false);
    }
}
