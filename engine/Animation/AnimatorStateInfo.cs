namespace Vezzo;

/// <summary>A snapshot of the state a layer plays. <see cref="NormalizedTime"/> counts whole loops in its integer part.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _layer;
    private readonly string _name;
    private readonly string _tag;

    internal AnimatorStateInfo(string layer, AnimatorStateDefinition s, float time, float speed)
    {
        _layer = layer;
        _name = s.Name;
        _tag = s.Tag;
        FullPathHash = s.FullPathHash;
        ShortNameHash = s.ShortNameHash;
        Length = s.Length;
        Loop = s.Loop;
        NormalizedTime = time / s.Length;
        Speed = speed;
    }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    public float NormalizedTime { get; }

    /// <summary>Seconds of the state's clip.</summary>
    public float Length { get; }

    public float Speed { get; }

    public bool Loop { get; }

    public int TagHash => Animator.StringToHash(_tag ?? "");

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string name) => _name is not null && (name == _name || name == _layer + "." + _name);

    public bool IsTag(string tag) => _tag is not null && _tag == tag;

    public override string ToString() => $"{_layer}.{_name} @ {NormalizedTime:0.###}";
}
