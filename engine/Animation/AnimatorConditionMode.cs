namespace Vezzo;

/// <summary>How a transition condition tests its parameter: If / IfNot for flags and triggers, the rest for numbers.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
