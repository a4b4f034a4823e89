namespace Vezzo;

/// <summary>The engine's shared random source, seeded by the host so runs can be repeated.</summary>
public static class Chance
{
    private static Random R => Engine.RequireCurrent().Random;

    private static T Locked<T>(Func<Random, T> f)
    {
        var r = R;
        lock (r) return f(r);
    }

    /// <summary>An integer in [min, max); max at or below min gives min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Locked(r => r.Next(minInclusive, maxExclusive));

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => Locked(r => minInclusive + (float)r.NextDouble() * (maxInclusive - minInclusive));

    public static float Value => Locked(r => (float)r.NextDouble());

    public static Vector2 InsideUnitCircle => Locked(r =>
    {
        double a = r.NextDouble() * Math.PI * 2, d = Math.Sqrt(r.NextDouble());
        return new Vector2((float)(Math.Cos(a) * d), (float)(Math.Sin(a) * d));
    });

    public static Vector3 InsideUnitSphere => Locked(r =>
    {
        while (true)
        {
            var v = new Vector3((float)(r.NextDouble() * 2 - 1), (float)(r.NextDouble() * 2 - 1), (float)(r.NextDouble() * 2 - 1));
            if (v.SqrMagnitude <= 1f) return v;
        }
    });

    public static void Reseed(int seed) => Engine.RequireCurrent().Random = new Random(seed);
}
