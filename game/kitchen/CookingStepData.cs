namespace KitchenScene;

/// <summary>
/// A step script built in code by a step-data generator: the actions a data-driven step runs, in
/// order. An action's position is the <see cref="CookingStepController.currentActionIndex"/> at which
/// the step reads its parameters. Lives in memory only.
/// </summary>
public class CookingStepData
{
    public List<CookingStepActionData> actionListData = new();

    public void AddStep(CookingStepActionData step) => actionListData.Add(step);

    /// <summary>Prepares every action's lookup table; the reading step calls it once before any lookup.</summary>
    public void Init()
    {
        foreach (var action in actionListData) action.Init();
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is outside the action list.</exception>
    public CookingStepActionData GetActionData(int index) => actionListData[index];
}
