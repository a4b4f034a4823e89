using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The milk pot of the boiling step: flies the pot onto the stove, plays the boiling sounds and the
/// stove effect, brings the egg and swings the stirring spoon in, and holds the heat effect of the milk.
/// </summary>
public class BoilStepModelController : Behaviour
{
    private const string EggTemplate = "KitchenScene/MixerStep/eggBreak";
    private const string BoilSound = "03001";
    private const string BubbleSound = "03002";
    private const float BubbleSoundDelay = 0.1f;
    private const float ScaleLead = 0.2f;
    private const float EggSlideSeconds = 0.5f;
    private const float ScoopSwingSeconds = 1f;
    private const int PathResolution = 10;
    private static readonly Vector3 LandingScale = new(0.8f, 0.8f, 0.8f);
    private static readonly Vector3 EggFrom = new(-0.001f, -0.268f, -0.764f);
    private static readonly Vector3 EggTo = new(0.42f, -0.268f, -0.276f);
    private static readonly Vector3 EggTurn = new(0f, -45f, 0f);
    private static readonly Vector3 HotEffectPlace = new(0.02865f, -0.9367f, -0.0287f);
    private static readonly Vector3 HotEffectTurn = new(-89.981f, 0f, 55.132f);
    private static readonly Vector3 ScoopInPot = new(0.459f, -0.41f, -0.141f);

    public Transform? ScoopParent;
    public Transform? Boiler;
    public ParticleSystem? ovenEffect;
    public ParticleSystem? HotEffect;
    public Vector3[] boilerLocalPath = [new(0.3724f, 0.1f, 0.361f), new(0.399f, -0.095f, 0.23f), new(0.3092f, -0.095f, 0.0835f)];
    public Vector3[] scoopLocalPath = [new(-0.115f, 0.114f, -0.215f), new(0.447f, -0.192f, -0.123f), new(0.459f, -0.445f, -0.141f)];

    protected override void OnCreated()
    {
        ScoopParent?.SceneObject.SetActive(false);
        if (Boiler is null) return;
        Boiler.SceneObject.SetActive(false);
        // The pot lands where the template placed it.
        boilerLocalPath[^1] = Boiler.LocalPosition;
    }

    /// <summary>Flies the pot in over <paramref name="durarion"/> s (stove effect at landing); it grows to full size 0.2 s earlier, with the boiling sounds.</summary>
    public void InitModel(float durarion)
    {
        if (Boiler is null) return;
        Boiler.LocalPosition = boilerLocalPath[0];
        Boiler.LocalScale = LandingScale;
        Boiler.SceneObject.SetActive(true);
        Boiler.LocalPathTo(boilerLocalPath, durarion, PathKind.Linear, PathResolution).SetEase(Ease.OutCubic).OnComplete(PlayEffect);
        Boiler.ScaleTo(Vector3.One, durarion - ScaleLead).OnComplete(PlayBoilSound);
    }

    public void PlayBoilSound()
    {
        SoundManager.Instance?.PlaySound(BoilSound, 0f, true, false, false);
        SoundManager.Instance?.PlaySound(BubbleSound, BubbleSoundDelay, true, false, false);
    }

    public void PlayEffect() => ovenEffect?.Play();

    /// <summary>Starts the heat effect at its place over the milk, unless it is already playing.</summary>
    public void PlayHotEffet()
    {
        if (HotEffect is null || HotEffect.IsPlaying) return;
        HotEffect.Transform.LocalPosition = HotEffectPlace;
        HotEffect.Transform.LocalEulerAngles = HotEffectTurn;
        HotEffect.Play();
    }

    public void SetHotEffectParent(Transform parent) => HotEffect?.Transform.SetParent(parent, true);

    /// <summary>A new egg slid in beside the pot, ready to be cracked without the filter; null when its template is missing.</summary>
    public EggIngredientController? ResetBreakEgg()
    {
        if (CommonFunctions.LoadTemplate(EggTemplate) is not { } template) return null;
        var egg = Instantiate(template);
        egg.Transform.SetParent(Transform, true);
        egg.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(EggFrom, EggTo, EggSlideSeconds, 0f, true, true);
        egg.Transform.LocalEulerAngles = EggTurn;
        var controller = egg.GetComponent<EggIngredientController>();
        controller?.ResetEffectBoilStep();
        controller?.Reset(false, true);
        return controller;
    }

    /// <summary>Swings the spoon into the pot along its path over 1 s.</summary>
    public void ResetStir()
    {
        if (ScoopParent is null) return;
        ScoopParent.LocalPosition = ScoopInPot;
        scoopLocalPath[^1] = ScoopParent.LocalPosition;
        ScoopParent.LocalPosition = scoopLocalPath[0];
        ScoopParent.SceneObject.SetActive(true);
        ScoopParent.LocalPathTo(scoopLocalPath, ScoopSwingSeconds, PathKind.Linear, PathResolution).SetEase(Ease.OutCubic);
    }
}
