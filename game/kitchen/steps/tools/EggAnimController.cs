using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>The cracking model of the egg: each tap fires the next animation trigger, with the filter's own sounds and splash.</summary>
public class EggAnimController : Behaviour
{
    private const float FilterFirstSoundDelay = 1f;
    private const float FilterSecondSoundDelay = 1.5f;

    public ParticleSystem? EggWriteEffect;
    public Animator? animator;

    protected override void OnCreated() => animator = GetComponent<Animator>();

    /// <summary>Fires "break" or "filter" followed by <paramref name="clickTimes"/> − 1; with the filter, from the second tap, plays "04001" and "04002".</summary>
    public void SetBreakEggAnim(bool isFilter, int clickTimes)
    {
        if (animator) animator!.SetTrigger((isFilter ? "filter" : "break") + (clickTimes - 1));
        if (!isFilter || clickTimes < 2) return;
        SoundManager.Instance?.PlaySound("04001", FilterFirstSoundDelay, true, false, false);
        SoundManager.Instance?.PlaySound("04002", FilterSecondSoundDelay, true, false, false);
    }

    public void BreakEgg(int clickTimes) => SetBreakEggAnim(false, clickTimes);

    /// <summary>The filtered crack; from the third tap the egg white splashes.</summary>
    public void BreakEggFilter(int clickTimes)
    {
        SetBreakEggAnim(true, clickTimes);
        if (clickTimes >= 3 && EggWriteEffect) EggWriteEffect!.Play();
    }
}
