using System.Text.Json;

namespace Vezzo;

/// <summary>A state as a controller describes it: its clip's length and events, its ways out and its behaviours.</summary>
public sealed class AnimatorStateDefinition
{
    internal AnimatorStateDefinition(string layer, string name)
    {
        Name = name;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer + "." + name);
    }

    public string Name { get; }

    public int ShortNameHash { get; }

    public int FullPathHash { get; }

    /// <summary>Seconds of the state's clip; a state without a clip lasts 1 s, as an empty state does.</summary>
    public float Length { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    public float Speed { get; internal set; } = 1f;

    /// <summary>A float parameter multiplying <see cref="Speed"/>, when set.</summary>
    public string? SpeedParameter { get; internal set; }

    public string Tag { get; internal set; } = "";

    public IReadOnlyList<AnimationEvent> Events { get; internal set; } = [];

    public IReadOnlyList<AnimatorTransition> Transitions { get; internal set; } = [];

    internal List<(Type Type, JsonElement? Fields, string Place)> Behaviours { get; } = new();
}
