namespace Vezzo;

/// <summary>Raised when code uses a scene object or component after it was destroyed.</summary>
public sealed class DestroyedObjectException(EngineObject obj)
    : InvalidOperationException($"The {obj.GetType().Name} '{obj.Name}' has been destroyed but is still being used.");
