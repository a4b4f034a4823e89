namespace Quorvel.Product;

/// <summary>One extra back-key handler: its owner (null or destroyed counts as dead) and an action or a bool function.</summary>
public class TikoEscapeExtraObject(object? @ref, object? onEscape)
{
    public object? Ref { get; set; } = @ref;

    public object? OnEscape { get; set; } = onEscape;

    public bool IsDead => Ref is null || (Ref is Vezzo.EngineObject engineObject && !Vezzo.EngineObject.IsAlive(engineObject));
}
