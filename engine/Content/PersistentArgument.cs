namespace Vezzo;

/// <summary>What a <see cref="PersistentCall"/> hands the method it calls.</summary>
public enum PersistentArgument
{
    /// <summary>Nothing: the method takes no parameter.</summary>
    None,
    Int,
    Float,
    Text,
    Bool,
    /// <summary>An engine object (a scene object, component or asset) fixed in content.</summary>
    Object,
    /// <summary>The value the event carries when raised (a toggle's state, the pointer event record).</summary>
    Dynamic,
}
