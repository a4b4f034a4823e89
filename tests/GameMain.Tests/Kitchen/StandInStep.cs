using System.Collections;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen;

/// <summary>
/// A cooking step for the shell's tests: three short actions noting the action index they ran at,
/// and, when its object has a child "Result", that child as the step's result.
/// </summary>
public sealed class StandInStep : CookingStepController
{
    public const float ActionSeconds = 0.25f;

    /// <summary>Every stand-in step created, in creation order.</summary>
    internal static readonly List<StandInStep> Created = new();

    public List<int> IndexDuringActions { get; } = new();

    /// <summary>The running action as the base names it, noted at the start of each action.</summary>
    public List<string> RunningDuringActions { get; } = new();

    /// <summary>When set, "Pour" rewinds the action index as a step that reuses its actions per ingredient does.</summary>
    public bool PourRewinds { get; set; }

    public float? LastActionEndedAt { get; private set; }

    public float? CleanedUpAt { get; private set; }

    public Transform? PreviousResult { get; private set; }

    public float CreatedAt { get; private set; }

    public bool CameraSwitched { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        Created.Add(this);
        CreatedAt = Clock.Time;
        stepActionList = [Mix, Pour, Bake];
    }

    public override void SwitchCamera() => CameraSwitched = true;

    public override void Reset()
    {
        base.Reset();
        var controller = GetComponentInParent<CookingController>();
        if (controller is not null && controller.stepResultTransform) PreviousResult = controller.stepResultTransform;
        cachedTransform = Transform.Find("Result");
    }

    public override void CleanUp()
    {
        CleanedUpAt = Clock.Time;
        base.CleanUp();
    }

    private IEnumerator Mix() => Act(false);

    private IEnumerator Pour()
    {
        if (PourRewinds) currentActionIndex = -1;
        return Act(false);
    }

    private IEnumerator Bake() => Act(true);

    private IEnumerator Act(bool last)
    {
        IndexDuringActions.Add(currentActionIndex);
        RunningDuringActions.Add($"{RunningActionNumber}/{RunningActionCount} {RunningAction?.Method.Name}");
        yield return new WaitSeconds(ActionSeconds);
        if (last) LastActionEndedAt = Clock.Time;
    }
}
