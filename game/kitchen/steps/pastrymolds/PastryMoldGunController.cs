/*
 * Runs a piping gun from filled to used up. The expected order is Init with the number of presses,
 * filling through SwitchGunBody and SetLiquidIngredientLevel, then SetTargetPastry once per piece.
 * A press on the hand starts two routines side by side: PastryMoldCoroutine raises the piece's
 * level and then sets isPastryMoldingFinished, while PlayPastryGunActionCoroutine moves the gun
 * and drains one share of batter. Only the press ties them together, so the flag goes up after
 * about 1 s while the gun action lasts about 1.5 s.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The piping gun: filled from the batter bowl, then armed for one piece at a time; each press on its
/// hand dips the gun, squirts, fills the piece over a second and uses up one share of the batter.
/// </summary>
public class PastryMoldGunController : Behaviour
{
    private const string PressTrigger = "onButtonPressed";
    private const string EffectJoint = "help_naiyouqiang";
    private const string CreamSquirt = "KitchenScene/PastryMoldsStep/挤出奶油";
    private const string CookieSquirt = "KitchenScene/PastryMoldsStep/挤出曲奇";
    private const string OpenSound = "04008";
    private const string CloseSound = "04010";
    private const string SquirtSound = "04011";
    private const float HandSeconds = 0.5f;
    /// <summary>
    /// The test against this is strictly greater, so a level of exactly 0.01 still hides the
    /// batter.
    /// </summary>
    private const float HiddenLevel = 0.01f;
    private static readonly Vector3 DownRotation = new(0f, 0f, 300f);
    private static readonly Vector3 EffectPosition = new(0.228f, 0.101f, 0.002f);
    private static readonly Vector3 EffectRotation = new(18.076f, 92.513f, -83.644f);

    public Transform? gunBody;
    public Transform? gunHand;
    public Transform? gunEnd;
    public Transform? ingredient;
    public VOSKTweenPosition? gunPositionTweener;
    public VOSKTweenRotation? gunRotationTweener;
    public SkinnedMeshRenderer? ingredientSkinnedMeshRenderer;
    public SkinnedMeshRenderer? gunEndSkinnedMeshRenderer;
    public Collider? selfCollider;
    public Collider? bodyCollider;
    public Collider? handCollider;
    public BaseInputDetector? handInputDetector;
    public BaseInputDetector? bodyInputDetector;
    public int targetPushCount;
    public int currentPushCount;
    public VOSKTweenPosition? gunBobyPositionTweener;
    public VOSKTweenRotation? gunBodyRotationTweener;
    public VOSKTweenPosition? gunHandPositionTweener;
    public Animator? animatorController;
    public float ingredientPercentage;
    /// <summary>
    /// Stays true from the end of one fill until SetTargetPastry clears it. Wait for it before
    /// arming the next piece, because the fill routine reads targetPastry afresh on each frame.
    /// </summary>
    public bool isPastryMoldingFinished;
    public IPastryMoldsPastry? targetPastry;
    public Material? ingredientMaterial;

    protected override void OnCreated()
    {
        gunBobyPositionTweener = gunBody?.GetComponent<VOSKTweenPosition>();
        gunBodyRotationTweener = gunBody?.GetComponent<VOSKTweenRotation>();
        gunHandPositionTweener = gunHand?.GetComponent<VOSKTweenPosition>();
        // Swapping the ends makes a forward play of these tweens run towards what was set as their
        // start.
        gunBobyPositionTweener?.SwitchFromAndTo();
        gunBodyRotationTweener?.SwitchFromAndTo();
        gunHandPositionTweener?.SwitchFromAndTo();
        animatorController = GetComponent<Animator>();
        // The animator stays off until the first press, which enables it just before setting the
        // trigger.
        if (animatorController is not null) animatorController.Enabled = false;
        SetLiquidIngredientLevel(0f);
        SetColliders(self: true);
        if (gunBody is not null && gunBody.ChildCount > 0)
            ingredientMaterial = gunBody.GetChild(0).GetComponent<SkinnedMeshRenderer>()?.Material;
    }

    /// <summary>The batter level in the gun: blend shape 0 runs from 100 (empty) to 0 (full); nearly empty shows no batter.</summary>
    public void SetLiquidIngredientLevel(float percentage)
    {
        // Stored before the renderer check, so GetLiquidIngredientLevel answers even when there is
        // no batter mesh.
        ingredientPercentage = percentage;
        if (ingredientSkinnedMeshRenderer is null) return;
        ingredientSkinnedMeshRenderer.Enabled = percentage > HiddenLevel;
        ingredientSkinnedMeshRenderer.SetBlendShapeWeight(0, 100f - 100f * percentage);
    }

    public float GetLiquidIngredientLevel() => ingredientPercentage;

    /// <summary>
    /// Same mapping as the batter, so a level of 0.25 gives weight 75, but this mesh is not hidden
    /// when nearly empty.
    /// </summary>
    public void SetGunEndLevel(float percentage) => gunEndSkinnedMeshRenderer?.SetBlendShapeWeight(0, 100f - 100f * percentage);

    public void SetIngredientColor(Color color) => ingredientMaterial?.SetColor("_Color", color);

    /// <summary>Opens the gun's body for filling (its hand swings out after 0.5 s) or closes it.</summary>
    public void SwitchGunBody(bool isOpen)
    {
        if (isOpen)
        {
            SoundManager.Instance?.PlaySound(OpenSound, 0f, true, false, false);
            if (gunHandPositionTweener is null) return;
            gunHandPositionTweener.startDelay = HandSeconds;
            gunHandPositionTweener.duration = HandSeconds;
            // On the first opening this undoes the swap made in OnCreated.
            gunHandPositionTweener.SwitchFromAndTo();
            gunHandPositionTweener.Init();
            gunHandPositionTweener.PlayWithDelay();
        }
        else
        {
            SoundManager.Instance?.PlaySound(CloseSound, 0f, true, false, false);
            gunHandPositionTweener?.PlayReverse();
        }
    }

    /// <summary>
    /// Call it for each new batch: presses count from zero and each is worth 1/pushCount of the
    /// batter. The count is not capped, so arm no more than pushCount pieces; a further press would
    /// aim below empty.
    /// </summary>
    public void Init(int pushCount)
    {
        targetPushCount = pushCount;
        currentPushCount = 0;
    }

    /// <summary>Arms the gun for <paramref name="pastry"/>: one press on the hand fills it.</summary>
    public void SetTargetPastry(IPastryMoldsPastry pastry)
    {
        // Cleared before the hand is armed, so that a waiting caller does not take the last
        // piece's flag for this one.
        isPastryMoldingFinished = false;
        targetPastry = pastry;
        SetColliders(self: false);
        handInputDetector?.InitActions(null, null, OnHandPointerDown, null, null, null);
    }

    public void OnHandPointerDown(PointerEvent eventData)
    {
        // One press per piece: the next piece arms the hand again.
        handInputDetector?.InitActions(null, null, null, null, null, null);
        StartRoutine(PastryMoldCoroutine(1f));
        StartRoutine(PlayPastryGunActionCoroutine(1.5f));
    }

    /// <summary>
    /// Sends the elapsed share of the time on each frame, starting at 0. After 0.25 s of 1 s the
    /// piece gets 0.25, which puts a cookie's dough at half its growth.
    /// </summary>
    public IEnumerator PastryMoldCoroutine(float pastryMoldingTime)
    {
        for (float t = 0f; t < pastryMoldingTime; t += Clock.DeltaTime)
        {
            targetPastry?.SetPastryMoldsLevel(t / pastryMoldingTime);
            yield return null;
        }
        isPastryMoldingFinished = true;
    }

    public IEnumerator PlayPastryGunActionCoroutine(float actionTime)
    {
        // A batch of no presses has no shares to take.
        int shares = Math.Max(1, targetPushCount);
        // Worked out from the press count, not from the level shown, so the gun should be full
        // before the first press. With 6 shares that press runs from 1 to 5/6 and the sixth from
        // 1/6 to 0. The cast keeps the division from dropping its fraction.
        float current = 1f - (float)currentPushCount / shares;
        currentPushCount++;
        float target = 1f - (float)currentPushCount / shares;

        if (animatorController is not null)
        {
            animatorController.Enabled = true;
            animatorController.SetTrigger(PressTrigger);
        }
        DessertType dessert = GlobalGameState.currentDessertType;
        // The end of the dip, in local coordinates; cookies share the last case with any dessert
        // not listed.
        Vector3 down = dessert switch
        {
            DessertType.EggTart => new Vector3(-0.135f, 0.18f, 0.157f),
            DessertType.Cake => new Vector3(-0.1331f, 0.316f, 0.153f),
            _ => new Vector3(-0.153f, 0.17f, 0.175f),
        };
        string squirt = dessert is DessertType.EggTart or DessertType.Cake ? CreamSquirt : CookieSquirt;

        Transform? effect = CommonFunctions.InstantiateResourceAtDefaultPosition(squirt);
        if (effect is not null)
        {
            // The parent comes first because the pose set next is local and has to be measured
            // from the joint.
            effect.SetParent(CommonFunctions.FindChildByName(Transform, EffectJoint), true);
            effect.LocalPosition = EffectPosition;
            effect.LocalEulerAngles = EffectRotation;
            effect.LocalScale = Vector3.One;
            effect.SceneObject.SetActive(true);
        }
        SoundManager.Instance?.PlaySound(SquirtSound, 0f, true, false, false);
        // Starting from the present pose lets PlayReverse bring the gun back to it. With 1.5 s in
        // all, the dip takes 0.375 s and the gun then holds until 0.75 s.
        gunPositionTweener?.Init(Transform.LocalPosition, down, actionTime * 0.25f, 0f, true);
        gunRotationTweener?.Init(Transform.LocalEulerAngles, DownRotation, actionTime * 0.25f, 0f, true);

        // Declared outside the loops so that the second carries on where the first stopped. With 6
        // shares the first press has drained to about 0.917 at half time and goes on towards
        // 0.833.
        float t = 0f;
        for (; t < actionTime * 0.5f; t += Clock.DeltaTime)
        {
            SetLevels(VMath.Lerp(current, target, t / actionTime));
            yield return null;
        }
        if (effect is not null) Destroy(effect.SceneObject);
        gunPositionTweener?.PlayReverse();
        gunRotationTweener?.PlayReverse();
        for (; t < actionTime; t += Clock.DeltaTime)
        {
            SetLevels(VMath.Lerp(current, target, t / actionTime));
            yield return null;
        }
    }

    private void SetLevels(float level)
    {
        SetLiquidIngredientLevel(level);
        SetGunEndLevel(level);
    }

    /// <summary>
    /// Keeps the two groups opposed: the gun's own collider is on while it is unarmed, the body's
    /// and hand's once a piece is armed.
    /// </summary>
    private void SetColliders(bool self)
    {
        if (selfCollider is not null) selfCollider.Enabled = self;
        if (bodyCollider is not null) bodyCollider.Enabled = !self;
        if (handCollider is not null) handCollider.Enabled = !self;
    }
}
