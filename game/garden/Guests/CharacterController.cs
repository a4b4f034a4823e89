using System.Collections;
using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// Base of the animal guests of the tea party: requests to the guest's state machine with a short
/// cooldown, state sounds on the guest's own audio source, placing into a strip frame or onto a chair,
/// eating and drinking, and the trip to the chair. Each animal fills its own values before
/// <see cref="OnCreated"/> of this class runs.
/// </summary>
public abstract partial class CharacterController : Behaviour
{
    private const string EatJointPath = "help_point001/EatPoint";
    private const string DrinkJointPath = "help_point001/DrinkPoint";
    private const string InSceneFlag = "is_in_scene";
    private static readonly Vector3 UIFrameLocalEulerAngles = new(0f, 180f, 0f);

    public Transform? targetModel;
    public Transform? partyHat;
    public Transform? oldHat;
    protected Animator? animator;
    private DandelionController? dandelionController;
    public Collider? eatingCollider;
    public bool isEating;
    public bool isDrinking;
    public bool isSitting;
    public bool isTransiting;
    public Vector3[]? dessertLocalPositionList;
    public Vector3[]? dessertLocalRotationList;
    public Vector3[]? dessertLocalScaleList;
    public Vector3 teaCupLocalPosition;
    public Vector3 teaCupLocalRotation;
    public Vector3 teaCupLocalScale = Vector3.One;
    public CharacterType characterType;
    public ParticleSystem? loveEffect;
    protected Vector3 characterUIFrameLocalPosition = new(0f, -109f, -94f);
    protected Vector3 characterUIFrameLocalScale;
    protected Vector3 characterChairLocalPosition = new(0f, 0f, 0.297f);
    protected Vector3 dandelionLocalPosition;
    protected Vector3 dandelionLocalRotation;
    protected string dandelionResourceLocation = "GardenScene/Dandelion/";
    protected Transform? EatJoint;
    protected Transform? DrinkJoint;
    public ParticleSystem? eatFoodEffect;
    public float eatingDuration = 3f;
    public float drinkingDuration = 3f;
    public float walkingSpeed = 1f;
    protected string eatSoundID = "";
    protected string drinkSoundID = "";
    protected string waitToEatSoundID = "";
    protected string idleSoundID = "";
    protected string cheerSoundID = "";
    protected string pickupSoundID = "";
    protected string runSoundID = "";
    protected string floatSoundID = "";
    protected string fallToGroundSoundID = "";
    protected string sitSoundID = "";
    protected string shockSoundID = "";
    private bool isInUIFrame = true;
    private Routine? eatingIEnumerator;
    private Routine? drinkingIEnumerator;
    private AudioSource? soundAudioSource;
    private AudioSource? voiceAudioSource;
    private int standbyAnimationStateConsecutiveEnterTime;
    private CharacterAnimationState currentAnimatorState = CharacterAnimationState.NONE;
    private CharacterAnimationState nextAnimatorState = CharacterAnimationState.NONE;
    private float animationCDTime = 0.4f;
    private float animationCDCountDown;

    /// <summary>Adds a box collider of the animal's size, so the garden props move aside as the guest travels.</summary>
    public abstract void AddFlyingBoxCollider();

    /// <summary>Adds the animal's capsule collider that pieces and cups are dropped on, kept in <see cref="eatingCollider"/>.</summary>
    public abstract void GenerateEatingCollider();

    /// <summary>True while the guest stands in a strip frame.</summary>
    public bool IsInUIFrame => isInUIFrame;

    /// <summary>The state last played by a request; <c>NONE</c> before the first.</summary>
    public CharacterAnimationState CurrentAnimatorState => currentAnimatorState;

    /// <summary>The resource path of the dandelion the guest floats under.</summary>
    public string DandelionResourceLocation => dandelionResourceLocation;

    /// <summary>The sound its cheer plays; the finale's figure of this animal plays the same.</summary>
    public string CheerSoundID => cheerSoundID;

    /// <summary>The audio source that plays the state sounds.</summary>
    public AudioSource? SoundSource => soundAudioSource;

    /// <summary>Takes the model, its joints and animator, adds the two audio sources (a copy keeps the ones it was copied with) and binds the sound behaviours.</summary>
    protected override void OnCreated()
    {
        targetModel = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        animator = targetModel?.GetComponent<Animator>();
        Transform.LocalPosition = characterUIFrameLocalPosition;
        characterUIFrameLocalScale = Transform.LocalScale;
        EatJoint = targetModel?.Find(EatJointPath);
        DrinkJoint = targetModel?.Find(DrinkJointPath);
        // A guest copied from a strip guest already carries that guest's two sources; it takes them as its
        // own, so its first source is the one its sounds play on.
        AudioSource[] copied = SceneObject.GetComponents<AudioSource>();
        soundAudioSource = copied.Length > 0 ? copied[0] : SceneObject.AddComponent<AudioSource>();
        voiceAudioSource = copied.Length > 1 ? copied[1] : SceneObject.AddComponent<AudioSource>();
        voiceAudioSource.Stop();
        StopAnimationStateSoundEffect();
        if (animator is not null)
            foreach (CharacterSoundAnimationStateBehaviour b in animator.GetBehaviours<CharacterSoundAnimationStateBehaviour>())
                b.characterController = this;
        isSitting = false;
        isEating = false;
        isDrinking = false;
    }

    /// <summary>The party hat at the cake party, the everyday hat otherwise.</summary>
    protected override IEnumerator? OnStart()
    {
        bool party = GlobalGameState.currentDessertType == DessertType.Cake;
        if (partyHat is not null) partyHat.SceneObject.SetActive(party);
        if (oldHat is not null) oldHat.SceneObject.SetActive(!party);
        return null;
    }

    /// <summary>Runs the request cooldown; the request that waited for it plays in the frame it ends.</summary>
    protected override void OnFrame()
    {
        if (animationCDCountDown <= 0f) return;
        animationCDCountDown -= Clock.DeltaTime;
        if (animationCDCountDown > 0f || nextAnimatorState == CharacterAnimationState.NONE) return;
        CharacterAnimationState waiting = nextAnimatorState;
        nextAnimatorState = CharacterAnimationState.NONE;
        PlayAnimation(waiting);
    }

    /// <summary>Back into a strip item: placed in its frame, silent, breathing, out of the scene.</summary>
    public void DropCharacterToUIFrame(Transform uiParent)
    {
        isInUIFrame = true;
        Transform.SetParent(uiParent, false);
        Transform.LocalPosition = characterUIFrameLocalPosition;
        Transform.LocalEulerAngles = UIFrameLocalEulerAngles;
        Transform.LocalScale = characterUIFrameLocalScale;
        PlayAnimation(CharacterAnimationState.StandBy_Breathing);
        SetAnimatorBoolean(InSceneFlag, false);
        StopAnimationStateSoundEffect();
    }

    /// <summary>Seats the guest at once; its chair slot has already made it its child.</summary>
    public void SetToChair()
    {
        isInUIFrame = false;
        Transform.LocalPosition = characterChairLocalPosition;
        PlayAnimation(CharacterAnimationState.StandBy_Breathing);
        SetAnimatorBoolean(InSceneFlag, true);
        isSitting = true;
    }

    /// <summary>In its frame, eating, drinking or on its way to the chair; being seated does not count.</summary>
    public bool IsCharacterBusy() => isInUIFrame || isEating || isDrinking || isTransiting;

    public void OnStartingDraggingFood() { }

    /// <summary>A piece went elsewhere: a free seated guest stops looking hungry.</summary>
    public void OnEndingDraggingFood()
    {
        if (isSitting && !isEating && !isDrinking) PlayAnimation(CharacterAnimationState.StandBy_Breathing);
    }

    public virtual void StartShocking() => PlayAnimation(CharacterAnimationState.Shock);

    public bool CheckAnimationTriggerLogic(CharacterAnimationState state) => false;

    public void SetAnimatorBoolean(string key, bool value)
    {
        if (animator is not null) animator.SetBool(key, value);
    }
}
