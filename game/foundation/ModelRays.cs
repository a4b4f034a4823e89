using Vezzo;

namespace BakingCommon;

/// <summary>The geometry the mesh painting components share: model-to-world points and the ray cast down onto a model's top.</summary>
internal static class ModelRays
{
    private const float FullTurn = 6.2831855f;

    public static Vector3 ToWorld(Transform? model, Vector3 local) => model is null ? local : model.TransformPoint(local);

    public static float Circumference(float r) => r * FullTurn;

    /// <summary>
    /// A ray straight down from <paramref name="height"/> times the mesh's half height above the model's
    /// origin. The offset is taken in model space, so the ray starts above the model wherever it stands
    /// and however it is scaled (adding the world position before transforming would count it twice).
    /// </summary>
    public static Ray DownFromAbove(Transform model, Vector3 extents, float height)
        => new(model.TransformPoint(new Vector3(0f, height * extents.y, 0f)), Vector3.Down);
}
