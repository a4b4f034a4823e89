namespace Vezzo;

public static partial class VMath
{
    // Fixed permutation, built once from a private LCG so results never depend on library versions.
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>
    /// Deterministic 2D gradient noise in [0, 1]. Integer coordinates always give 0.5;
    /// the pattern repeats every 256 units.
    /// </summary>
    public static float PerlinNoise(float x, float y)
    {
        int xi = (int)MathF.Floor(x);
        int yi = (int)MathF.Floor(y);
        float xf = x - xi;
        float yf = y - yi;
        xi &= 255;
        yi &= 255;
        float u = Fade(xf);
        float v = Fade(yf);
        float n00 = Gradient(Hash(xi, yi), xf, yf);
        float n10 = Gradient(Hash(xi + 1, yi), xf - 1f, yf);
        float n01 = Gradient(Hash(xi, yi + 1), xf, yf - 1f);
        float n11 = Gradient(Hash(xi + 1, yi + 1), xf - 1f, yf - 1f);
        float n = LerpUnclamped(LerpUnclamped(n00, n10, u), LerpUnclamped(n01, n11, u), v);
        return Clamp01(n * 0.5f + 0.5f);
    }

    private static int Hash(int x, int y) => Permutation[(Permutation[x & 255] + y) & 255];

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    // Eight gradient directions; diagonals are unit-length so the sum stays within [-1, 1].
    private static float Gradient(int hash, float x, float y)
    {
        const float d = 0.70710677f;
        return (hash & 7) switch
        {
            0 => x,
            1 => -x,
            2 => y,
            3 => -y,
            4 => d * (x + y),
            5 => d * (x - y),
            6 => d * (-x + y),
            _ => d * (-x - y),
        };
    }

    private static byte[] BuildPermutation()
    {
        var table = new byte[256];
        for (int i = 0; i < 256; i++)
            table[i] = (byte)i;
        uint state = 0x2545F491u;
        for (int i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)((state >> 8) % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
