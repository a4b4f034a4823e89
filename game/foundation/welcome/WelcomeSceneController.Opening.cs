/*
 * Runs the opening as a chain of routines. LoloAniCoroutine sets the clock and starts the rabbit
 * at 3.00; the rabbit starts the giraffe at 6.00, which starts the hedgehog at once. The
 * hedgehog's routine runs longest and ends the opening through InitWelcome. The moments are
 * measured from _openingStart, so a late frame delays one step without pushing back the later
 * ones.
 */
using System.Collections;
using BakingCommon;
using Vezzo;

namespace WelcomeScene;

/// <summary>
/// The opening: four routines side by side (mascot, rabbit, giraffe, hedgehog), each waiting for its
/// moments on one clock that starts with the mascot, then the title with the play button's shake.
/// </summary>
public partial class WelcomeSceneController
{
    /// <summary>
    /// This and the next two are moments on the opening's clock; the interval and the private times
    /// below are durations.
    /// </summary>
    public const float RabbitStart = 3.00f;
    public const float GiraffeAndHedgehogStart = 6.00f;
    public const float OpeningEnd = 19.12f;
    public const float ShakeInterval = 3f;
    private const float ShakePause = 0.6f;
    private const float TitleToButton = 0.42f;
    private const float ButtonToShake = 0.56f;
    private static readonly Vector3 OpeningGroupPosition = new(-0.55f, 6.14f, 0f);

    private float _openingStart;

    /// <summary>Waits until <paramref name="time"/> seconds have passed since the opening began.</summary>
    private WaitUntil At(float time) => new(() => Clock.Time - _openingStart >= time);

    private IEnumerator LoloAniCoroutine()
    {
        // Must come before the first At, as the other routines read this field too.
        _openingStart = Clock.Time;
        Trigger("Begin", Lolo, RodLolo, DanGao);
        PlaySound("01003");
        yield return At(0.50f);
        PlaySound("01004");
        if (WelcomeAni is not null) WelcomeAni.Transform.LocalPosition = OpeningGroupPosition;
        yield return At(RabbitStart);
        TuziAni();
        yield return At(4.10f);
        Show(EffectChokes, true);
        yield return At(6.10f);
        Trigger("Loop", Lolo, RodLolo, DanGao);
        Show(EffectLoloEat, true);
        yield return At(7.06f);
        Trigger("End", RodLolo);
        yield return null;
    }

    /// <summary>
    /// Relies on _openingStart being set already, since the routine's waits count from it.
    /// </summary>
    public void TuziAni() => StartRoutine(TuZiAniCoroutine());

    public void ChangJingLuAni() => StartRoutine(ChangJingLuAniCoroutine());

    public void CiWeiAni() => StartRoutine(CiWeiAniCoroutine());

    private IEnumerator TuZiAniCoroutine()
    {
        Trigger("Begin", TuZi, RodTuZi);
        yield return At(GiraffeAndHedgehogStart);
        ChangJingLuAni();
        yield return At(9.24f);
        Trigger("Loop", TuZi, RodTuZi);
        Show(EffectTuZiEat, true);
        yield return At(10.20f);
        Trigger("End", RodTuZi);
        yield return null;
    }

    private IEnumerator ChangJingLuAniCoroutine()
    {
        Trigger("Begin", ChangJingLu, RodChangJingLu);
        // Started without a wait, so both animals begin on the same moment and share the 12.24 and
        // 13.20 marks.
        CiWeiAni();
        yield return At(12.24f);
        Trigger("Loop", ChangJingLu, RodChangJingLu);
        yield return At(13.20f);
        Trigger("End", RodChangJingLu);
        yield return null;
    }

    private IEnumerator CiWeiAniCoroutine()
    {
        Trigger("Begin", CiWei, RodCiWei, Yun);
        yield return At(12.24f);
        Trigger("Loop", CiWei, RodCiWei);
        yield return At(13.20f);
        // Ends the loops that the other routines left running, such as Lolo's since 6.10 and
        // TuZi's since 9.24. The other three rods get their End in their own routines.
        Trigger("End", CiWei, DanGao, Lolo, TuZi, ChangJingLu, RodCiWei);
        Show(EffectJump, true);
        yield return At(14.20f);
        Restart(EffectJump);
        yield return At(14.80f);
        Show(EffectLoloEat, false);
        Restart(EffectJump);
        yield return At(16.20f);
        Show(EffectChangJingLuEat, true);
        Show(EffectCiWeiEat, true);
        yield return At(16.40f);
        Show(EffectChangJingLuEat, false);
        yield return At(17.20f);
        Show(EffectTuZiEat, false);
        yield return At(OpeningEnd);
        // The child watched the whole opening.
        DataCollection.SendWatchWelcomeSceneAnimationCount();
        // Reached only if the routine is not stopped before 19.12; the count above is then sent
        // first.
        InitWelcome(null);
    }

    /// <summary>Shows the title and the play button, then shakes the button every few seconds until stopped.</summary>
    private IEnumerator TitleAnimation()
    {
        Title?.SetActive(true);
        PlaySound("01005");
        YouTuBeBtn?.SetActive(true);
        yield return new WaitSeconds(TitleToButton);
        PlayButton?.SetActive(true);
        PlaySound("03013");
        yield return new WaitSeconds(ButtonToShake);
        Trigger("Loop", PlayButton);
        float shakeTimer = 0f;
        // Has no exit of its own; a press on the play button ends it through StopAllRoutines.
        while (true)
        {
            shakeTimer += Clock.DeltaTime;
            if (shakeTimer >= ShakeInterval)
            {
                Trigger("Loop", PlayButton);
                // The flag silences the sound only; the button still shakes.
                if (!IsPauseShakeSound) PlaySound("01007");
                shakeTimer = 0f;
                // The timer stands still during this pause, so repeated shakes come about 3.6
                // seconds apart, while the first repeat follows the opening shake after about 3.
                yield return new WaitSeconds(ShakePause);
            }
            yield return null;
        }
    }

    private static void PlaySound(string id) => SoundManager.Instance?.PlaySound(id);
}
