namespace Vezzo.Tweening;

/// <summary>
/// Shakes a vector value about where it was when the delay ended, <c>vibrato</c> times a second,
/// with random swings up to <c>strength</c> per axis, ending back where it started.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _origin;
    private Vector3[] _offsets = [];

    internal ShakeTween(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        _get = get;
        _set = set;
        _strength = strength;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        Duration = Math.Max(0f, duration);
        Vibrato = Math.Max(1, vibrato);
        TweenSettings.SetEase(this, Ease.Linear);
    }

    public int Vibrato { get; }

    protected override void Begin()
    {
        _origin = _get();
        int steps = Math.Max(2, (int)MathF.Ceiling(Vibrato * Duration));
        // Keyframes from rest to rest; each swing reverses the last, randomness (degrees) loosening how strictly.
        _offsets = new Vector3[steps + 1];
        float sign = 1f, spread = _randomness / 180f;
        for (int i = 1; i < steps; i++)
        {
            Vector3 swing = new(Swing(sign, spread), Swing(sign, spread), Swing(sign, spread));
            float fade = _fadeOut ? 1f - (i - 1) / (float)(steps - 1) : 1f;
            _offsets[i] = Vector3.Scale(swing, _strength) * fade;
            sign = -sign;
        }
    }

    private static float Swing(float sign, float spread) => sign * (1f - spread * Chance.Value) * (Chance.Value < spread * 0.5f ? -1f : 1f);

    protected override void Render(float eased)
    {
        if (eased >= 1f || _offsets.Length == 0)
        {
            _set(_origin);
            return;
        }
        float x = Math.Max(0f, eased) * (_offsets.Length - 1);
        int i = Math.Min((int)x, _offsets.Length - 2);
        _set(_origin + Vector3.LerpUnclamped(_offsets[i], _offsets[i + 1], x - i));
    }
}
