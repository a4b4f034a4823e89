namespace Vezzo;

/// <summary>A parameter a controller declares, with its starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue)
{
    public int Hash { get; } = Animator.StringToHash(Name);
}
