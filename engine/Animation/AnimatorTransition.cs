namespace Vezzo;

/// <summary>
/// A way out of a state. <see cref="Target"/> null leaves the state machine (back to its default
/// state). <see cref="ExitTime"/> (normalised) gates the transition on the state's progress;
/// <see cref="Duration"/> is in seconds when <see cref="FixedDuration"/>, else a fraction of the
/// source state's length; <see cref="Offset"/> is the normalised start time in the target.
/// </summary>
public sealed record AnimatorTransition(
    string? Target,
    IReadOnlyList<AnimatorCondition> Conditions,
    float? ExitTime,
    float Duration,
    bool FixedDuration,
    float Offset);
