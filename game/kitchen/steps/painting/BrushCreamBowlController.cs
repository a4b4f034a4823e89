using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The cream bowl of the pastry-molds step: dips the spatula (hung under <see cref="knifeJoint"/>) into
/// the cream and hands it over ready, with the cream on it. Its joints keep a knife's names.
/// </summary>
public class BrushCreamBowlController : BrushBowlController
{
    private const string DipTrigger = "dipCream";
    private const string DipSound = "09001";
    private const string CreamBrushSound = "09002_1";
    private const float DipSeconds = 1f;

    public Transform? creamRenderer;
    public Transform? creamJoint;
    public Transform? knifeRenderer;
    public Transform? knifeJoint;
    public AudioSource? brushSound;
    public Animator? animatorController;

    /// <summary>Starts the dip again from the top, stopping a dip already under way.</summary>
    public void PrepareKnifeController()
    {
        StopAllRoutines();
        StartRoutine(PrepareKnife());
    }

    public void SwitchAnimatorController(bool state)
    {
        if (animatorController is not null) animatorController.Enabled = state;
    }

    /// <summary>Plays the creaming sound "09002_1" on the bowl's own source, made the first time.</summary>
    public void PlayBrushSound()
    {
        StepSounds.KeepPlaying(ref brushSound, SceneObject, CreamBrushSound);
    }

    public void StopBrushSound()
    {
        if (brushSound is not null && brushSound.IsPlaying) brushSound.Stop();
    }

    private IEnumerator PrepareKnife()
    {
        foreach (Transform? part in new[] { creamRenderer, creamJoint, knifeRenderer, knifeJoint })
            part?.SetParent(Transform, true);
        SwitchAnimatorController(true);
        animatorController?.SetTrigger(DipTrigger);
        SoundManager.Instance?.PlaySound(DipSound, 0f, true, false, false);
        yield return new WaitSeconds(DipSeconds);

        brushToolController?.Init(this);
        SwitchAnimatorController(false);
        creamJoint?.SetParent(knifeJoint, true);
        knifeJoint?.SetParent(null, true);
    }
}
