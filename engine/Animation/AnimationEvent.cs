namespace Vezzo;

/// <summary>
/// A call made by name on the animated object's behaviours when a state's clip passes
/// <see cref="Time"/> seconds, with <see cref="Argument"/> (a text, an integer, a number or none).
/// </summary>
public sealed record AnimationEvent(float Time, string Function, object? Argument);
