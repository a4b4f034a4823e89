namespace Vezzo;

/// <summary>What a recorded bridge call did.</summary>
public enum JavaCallKind
{
    StaticCall,
    StaticGet,
    StaticSet,
    Construct,
    Call,
    Get,
    Set,
    /// <summary>The host called a method of an app-side listener proxy.</summary>
    Listener,
    /// <summary>The host sent a message to a named scene object.</summary>
    Message,
}
