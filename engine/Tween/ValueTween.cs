namespace Vezzo.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private readonly T _given;
    private T? _fixedStart;
    private bool _hasFixedStart;

    internal ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _lerp = lerp;
        _add = add;
        _given = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value the tween started from (read when its delay ended).</summary>
    public T? StartValue { get; private set; }

    public T? EndValue { get; private set; }

    /// <summary>The end value counts from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Runs from the given value to the current one instead.</summary>
    public bool IsFrom { get; internal set; }

    /// <summary>Starts from <paramref name="start"/> instead of the value read when the delay ends.</summary>
    public ValueTween<T> ChangeStartValue(T start)
    {
        _fixedStart = start;
        _hasFixedStart = true;
        return this;
    }

    protected override void Begin()
    {
        var current = _hasFixedStart ? _fixedStart! : _get();
        var target = IsRelative
            ? (_add ?? throw new InvalidOperationException($"A {typeof(T).Name} tween cannot be relative."))(current, _given)
            : _given;
        (StartValue, EndValue) = IsFrom ? (target, current) : (current, target);
    }

    protected override void Render(float eased) => _set(_lerp(StartValue!, EndValue!, eased));
}
