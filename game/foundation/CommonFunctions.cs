using Vezzo;
using Vezzo.Tweening;

namespace BakingCommon;

/// <summary>Stateless helpers of every scene and cooking step; main thread only.</summary>
public static partial class CommonFunctions
{
    private const float CakeThreshold = 0.9f;
    private const float RadiansToDegrees = 57.29578f;
    private const float WideAspect = 2f;
    // The shift grows from nothing at 2:1 to its full size at 2.2:1.
    private const float WideAspectRamp = 0.20000005f;
    private static readonly Vector3 DefaultPosition = new(0f, 100f, 0f);

    /// <summary><c>Cake</c> with probability 0.1, each other dessert with 0.15.</summary>
    public static DessertType GetRandomDessertType()
    {
        float r = Chance.Value;
        int n = Enum.GetValues<DessertType>().Length;
        if (r > CakeThreshold) return (DessertType)(n - 1);
        for (int i = n - 2; i >= 0; i--)
            if (CakeThreshold / (n - 1) * i < r) return (DessertType)i;
        return DessertType.Pudding;
    }

    /// <summary>Depth-first below <paramref name="root"/> (not <paramref name="root"/> itself); null when no object has the name.</summary>
    public static Transform? FindChildByName(Transform root, string name)
    {
        foreach (Transform child in root.Children)
        {
            if (child.SceneObject.Name == name) return child;
            if (FindChildByName(child, name) is { } inner) return inner;
        }
        return null;
    }

    /// <summary>
    /// The slope angle in degrees of the line through two points, strictly between -90 and 90; a
    /// vertical line gives 90 or 270 and a horizontal one 0 or 180, by direction.
    /// </summary>
    public static float CalculateAngleBasedOnTwoPoints(Vector2 start, Vector2 end)
    {
        if (start.x == end.x) return start.y > end.y ? 90f : 270f;
        if (start.y == end.y) return start.x > end.x ? 0f : 180f;
        return MathF.Atan((start.y - end.y) / (start.x - end.x)) * RadiansToDegrees;
    }

    /// <summary>The unsigned difference of two angles in degrees, 0 to 180.</summary>
    public static float CalculateDifferenceBetweenTwoAngles(float angle1, float angle2)
    {
        float d = Wrap(Wrap(angle1, 0f) - Wrap(angle2, 0f), -180f);
        return MathF.Abs(d);
    }

    // Brings an angle into [low, low + 360] by whole turns (a remainder, so huge values cannot loop).
    private static float Wrap(float angle, float low)
    {
        if (angle >= low && angle <= low + 360f) return angle;
        float r = (angle - low) % 360f;
        return (r < 0f ? r + 360f : r) + low;
    }

    /// <summary>Pushes a used prop out of the picture: a world move along <paramref name="direction"/> by <paramref name="moveDistance"/>.</summary>
    public static void MoveOutProps(Transform transform, Vector3 direction, float moveDistance, float duration)
        => transform.MoveTo(transform.Position + direction * moveDistance, duration);

    /// <summary>
    /// Creates the resource template <paramref name="resourceLocation"/> at (0, 100, 0) with no rotation
    /// and no parent, active, for the caller to place; null (and a debug error line) when there is none.
    /// </summary>
    public static Transform? InstantiateResourceAtDefaultPosition(string resourceLocation)
    {
        if (LoadTemplate(resourceLocation) is not { } template) return null;
        var instance = EngineObject.Instantiate(template, DefaultPosition, Quaternion.Identity);
        instance.SetActive(true);
        return instance.Transform;
    }

    /// <summary>The object template at <paramref name="resourceLocation"/>; null, with the development error line, when there is none.</summary>
    public static SceneObject? LoadTemplate(string resourceLocation)
    {
        var template = Library.Load<SceneObject>(resourceLocation);
        if (template is null) DebugLogger.LogError("Cannot instantaite a null object: " + resourceLocation);
        return template;
    }

    public static string[] GetCakeFruitList() => ["CaoMei", "YingTao", "BoLuo", "MangGuo", "MiHouTao", "PuTao", "XiGua"];

    public static string[] GetPizzaFruitList() => ["CaoMei", "YingTao", "LiuLian", "XiaoXiHongShi", "HuoLongGuo", "LanMei", "XiangJiao"];

    public static string[] GetBreadNutList() => ["XingRenPian", "HongDou", "QiaoKeLiDou", "HeTao", "YuMiLi", "PuTaoGan", "YaoGuo"];

    /// <summary>The whole numbers of <paramref name="texts"/>, as <see cref="Extensions.ParseToIntArray"/> reads them.</summary>
    public static int[] ParseStringList(string[]? texts) => texts.ParseToIntArray();

    /// <summary>
    /// The horizontal user-interface position <paramref name="x"/> moved inwards by <paramref name="moveX"/>
    /// on screens wider than 2:1 (left when <paramref name="isRight"/>); with <paramref name="isLerp"/> the
    /// shift grows with the width up to 2.2:1.
    /// </summary>
    public static float GetUIXIsIphoneX(float x, bool isRight, float moveX, bool isLerp)
    {
        float aspect = (float)Screen.Width / Screen.Height;
        if (aspect <= WideAspect) return x;
        if (isLerp) moveX *= VMath.Clamp((aspect - WideAspect) / WideAspectRamp, 0f, 1f);
        return isRight ? x - moveX : x + moveX;
    }
}
