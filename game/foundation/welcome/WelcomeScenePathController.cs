using BakingCommon;
using Vezzo;
using VOSK.Math;

namespace WelcomeScene;

/// <summary>The points of the character's walk to the kitchen door, in order, and the path through them keyed by distance.</summary>
public class WelcomeScenePathController : Singleton<WelcomeScenePathController>
{
    public List<Transform> pathObject = new();

    /// <summary>The sum of the straight distances between consecutive points (world positions).</summary>
    public float CalculateTotalDistance()
    {
        float total = 0f;
        for (int i = 1; i < pathObject.Count; i++) total += Vector3.Distance(pathObject[i - 1].Position, pathObject[i].Position);
        return total;
    }

    /// <summary>
    /// A path keyed at each point by the share of the distance walked to reach it: 0 on the first point,
    /// 1 on the last. When every point lies in one place the later points are keyed at 1.
    /// </summary>
    public VOSKPath GemeratePath()
    {
        var path = new VOSKPath();
        if (pathObject.Count == 0) return path;
        float total = CalculateTotalDistance();
        path.totalDistance = total;
        path.AddKeyFrame(pathObject[0].Position, 0f);
        float walked = 0f;
        for (int i = 1; i < pathObject.Count; i++)
        {
            walked += Vector3.Distance(pathObject[i - 1].Position, pathObject[i].Position);
            float percentage = i == pathObject.Count - 1 || total <= 0f ? 1f : walked / total;
            path.AddKeyFrame(pathObject[i].Position, percentage);
        }
        return path;
    }
}
