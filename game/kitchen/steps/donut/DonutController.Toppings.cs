/*
 * Supplies the fixed local positions at which candies may land on a donut. OnCreated stores the
 * table in extraIngredientLocalPosition, and GetExtraIngredientRandomLocalPosition takes the row
 * for donutIndex and draws one entry from it. The spots share the height Top, so they differ only
 * in x and z.
 */
using Vezzo;

namespace KitchenScene;

// The candy spots on the three donut kinds: nine once round the ring, then ten in the gaps between them.
public partial class DonutController
{
    /// <summary>The height of every donut's top surface in its local space.</summary>
    public const float Top = 0.0752f;

    /// <summary>
    /// The outer index is donutIndex, so the rows must stay in kind order and a new kind needs its
    /// own row; an index without a row throws. The draw uses the row's own length, so a row may
    /// gain or lose spots without a change elsewhere. For example, kind 1 with a draw of 9 gives
    /// (0.0287, Top, -0.0757), the first of the spots in the gaps.
    /// </summary>
    private static Vector3[][] BuildToppingTable() =>
    [
        // Kind 0.
        [
            new(0.006f, Top, -0.057f), new(0.0473f, Top, -0.05f), new(0.0764f, Top, -0.0035f),
            new(0.049f, Top, 0.04f), new(0.011f, Top, 0.0602f), new(-0.0307f, Top, 0.0629f),
            new(-0.0548f, Top, 0.0244f), new(-0.0673f, Top, -0.0193f), new(-0.0335f, Top, -0.0497f),
            new(0.0355f, Top, -0.0728f), new(0.0415f, Top, -0.0221f), new(0.0802f, Top, 0.0113f),
            new(0.0338f, Top, 0.0327f), new(0.0141f, Top, 0.0798f), new(-0.0206f, Top, 0.0422f),
            new(-0.0715f, Top, 0.038f), new(-0.0465f, Top, -0.0065f), new(-0.0583f, Top, -0.0563f),
            new(-0.0082f, Top, -0.0463f),
        ],
        // Kind 1.
        [
            new(0.001f, Top, -0.075f), new(0.043014f, Top, -0.042857f), new(0.072114f, Top, 0.003643f),
            new(0.044714f, Top, 0.047143f), new(0.0226f, Top, 0.0647f), new(-0.0278f, Top, 0.0734f),
            new(-0.0598f, Top, 0.0335f), new(-0.0771f, Top, -0.0147f), new(-0.0433f, Top, -0.0531f),
            new(0.0287f, Top, -0.0757f), new(0.0535f, Top, -0.0351f), new(0.0809f, Top, 0.0039f),
            new(0.0499f, Top, 0.0401f), new(0.0213f, Top, 0.0782f), new(-0.0227f, Top, 0.0598f),
            new(-0.0677f, Top, 0.0444f), new(-0.0639f, Top, -0.0031f), new(-0.0632f, Top, -0.0507f),
            new(-0.0168f, Top, -0.0618f),
        ],
        // Kind 2.
        [
            new(0.008f, Top, -0.084f), new(0.022f, Top, -0.039f), new(0.064f, Top, 0.007f),
            new(0.052f, Top, 0.05f), new(0.0166f, Top, 0.0639f), new(-0.0326f, Top, 0.0686f),
            new(-0.06f, Top, 0.0274f), new(-0.0733f, Top, -0.0202f), new(-0.0374f, Top, -0.0544f),
            new(0.0382f, Top, -0.0804f), new(0.0448f, Top, -0.0244f), new(0.0883f, Top, 0.0115f),
            new(0.037f, Top, 0.0351f), new(0.0163f, Top, 0.0875f), new(-0.0219f, Top, 0.0461f),
            new(-0.0782f, Top, 0.0425f), new(-0.0506f, Top, -0.0066f), new(-0.0646f, Top, -0.0612f),
            new(-0.0093f, Top, -0.0501f),
        ],
    ];
}
