namespace Vezzo;

/// <summary>Two directions spanning a cut plane, for flat coordinates on it.</summary>
internal readonly struct CapBasis
{
    private readonly Vector3 _u;
    private readonly Vector3 _v;

    public CapBasis(Vector3 normal)
    {
        var n = normal.Normalized;
        var helper = MathF.Abs(n.y) < 0.9f ? Vector3.Up : Vector3.Right;
        _u = Vector3.Cross(helper, n).Normalized;
        _v = Vector3.Cross(n, _u);
    }

    public Vector2 Project(Vector3 p) => new(Vector3.Dot(p, _u), Vector3.Dot(p, _v));
}
