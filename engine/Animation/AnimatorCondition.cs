namespace Vezzo;

/// <summary>One test of a transition; all of a transition's conditions must hold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold);
