/*
 * Leads the box from its wait to its opening. OnCreated parks it at the start of its move and
 * silences the effects, Reset brings it in, and from then on clickCount decides which animation,
 * burst and sound a tap gets. The bursts run as routines of their own, so a tap returns at once.
 * DisplayPresents starts the present's tweens and switches on the box effect that
 * ShowCharactersCheer later switches off.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// The present box: brought in for the present step and opened by three taps, each with its animation,
/// sound and burst. After the director has shown the present, <see cref="ShowCharactersCheer"/> brings in
/// the mascot and the seated guests' cheering figures and sends the present to the mascot.
/// </summary>
public partial class GardenScenePresentBoxController : Singleton<GardenScenePresentBoxController>
{
    private const float ArrivedScale = 450f;
    private const string ArriveSound = "10012";
    private const float SecondBurstDelay = 0.88f;
    private const float ThirdBurstDelay = 0.8f;
    private const float DimmedAlpha = 0.8f;
    private const float FadeSeconds = 0.5f;
    private static readonly string[] s_tapSounds = ["10013_1", "10013_2", "10013_3"];

    public int clickCount;
    public Animator? animator;
    public bool isOpen;
    public Transform? presentTransform;
    public BaseInputDetector? inputDetector;
    public ParticleSystem? waitingEffect;
    public ParticleSystem? click1Effect;
    public ParticleSystem? click2Effect;
    public ParticleSystem? click3Effect;
    public Transform? boxPresentingEffect;
    public Transform? presentPresentingEffect;
    public Transform? ribbonEffect;
    public LayoutRect? rectTransform;
    public VOSKTweenPosition? positionTweener;
    public Camera? uiCamera;
    public Camera? presentCamera;
    public Animator? Pimpim;
    public Animator? PimpimCloth;
    public List<Animator> CheerCharacters = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        // The box waits at the start of its tween, so it does not stand at its final place before
        // Reset plays the move.
        if (positionTweener is not null) Transform.LocalPosition = positionTweener.fromValue;
        animator = GetComponent<Animator>();
        foreach (ParticleSystem? effect in new[] { waitingEffect, click1Effect, click2Effect, click3Effect })
        {
            if (effect is null) continue;
            effect.Stop();
            // Switched off as well as stopped, so code that plays an effect must activate it
            // first, as Reset and DelayShowEffect do.
            effect.SceneObject.SetActive(false);
        }
        boxPresentingEffect?.SceneObject.SetActive(false);
        presentPresentingEffect?.SceneObject.SetActive(false);
        ribbonEffect?.SceneObject.SetActive(false);
        rectTransform = Transform as LayoutRect;
        inputDetector?.InitActions(null, null, null, null, null, OnBoxClicked);
    }

    /// <summary>Brings the box in, sparkling, with no taps counted.</summary>
    public void Reset()
    {
        clickCount = 0;
        // ShowCharactersCheer shrinks the box to scale 0, so each arrival has to set the size
        // again.
        Transform.LocalScale = Vector3.One * ArrivedScale;
        if (waitingEffect is not null)
        {
            waitingEffect.SceneObject.SetActive(true);
            waitingEffect.Play();
        }
        positionTweener?.Play();
        PlaySound(ArriveSound);
    }

    /// <summary>A tap on the box; the third one opens it.</summary>
    public void OnBoxClicked(PointerEvent eventData)
    {
        clickCount++;
        animator?.SetTrigger("click" + clickCount);
        switch (clickCount)
        {
            case 1:
                StartRoutine(DelayShowEffect(click1Effect, 0f));
                break;
            case 2:
                StartRoutine(DelayShowEffect(click2Effect, SecondBurstDelay));
                break;
            case 3:
                // The dimming takes 0.5 s and is done 0.3 s before the burst, which comes after
                // 0.8 s.
                GardenScenePresentBoxPanelController.Instance?.FadeBackground(DimmedAlpha, FadeSeconds);
                StartRoutine(DelayShowEffect(click3Effect, ThirdBurstDelay));
                isOpen = true;
                break;
            default:
                // Later taps leave here, before the sound lookup: a count of 4 would ask for index
                // 3 in an array of three.
                return;
        }
        PlaySound(s_tapSounds[clickCount - 1]);
    }

    /// <summary>
    /// Each tap starts its own routine, so a quick second tap does not cut short a burst that is
    /// still waiting.
    /// </summary>
    public IEnumerator DelayShowEffect(ParticleSystem? effect, float delay)
    {
        yield return new WaitSeconds(delay);
        if (effect is null) yield break;
        effect.SceneObject.SetActive(true);
        effect.Play();
    }

    public void DisplayPresents()
    {
        // Either tween may be missing and the other still plays. The box counts as open
        // afterwards, even if it was not tapped three times.
        presentTransform?.SceneObject.GetComponent<VOSKTweenScale>()?.Play();
        presentTransform?.SceneObject.GetComponent<VOSKTweenPosition>()?.Play();
        SwitchBoxPresentingEffect(true);
        isOpen = true;
    }

    public void SwitchBoxPresentingEffect(bool state) => boxPresentingEffect?.SceneObject.SetActive(state);

    public void SwitchPresentPresentingEffect(bool state) => presentPresentingEffect?.SceneObject.SetActive(state);

    private static void PlaySound(string id) => SoundManager.Instance?.PlaySound(id, 0f, true, false, false);
}
