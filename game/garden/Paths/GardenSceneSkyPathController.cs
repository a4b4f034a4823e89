using BakingCommon;
using VOSK.Math;
using Vezzo;

namespace GardenScene;

/// <summary>Builds the floating routes to the chairs from the four air routes laid out in the scene.</summary>
public class GardenSceneSkyPathController : Singleton<GardenSceneSkyPathController>
{
    public List<Transform> chairPath0 = new();
    public List<Transform> chairPath1 = new();
    public List<Transform> chairPath2 = new();
    public List<Transform> chairPath3 = new();
    [NonSerialized] public List<List<Transform>> chairPath = new();
    public int currentTargetChairIndex;

    protected override System.Collections.IEnumerator? OnStart()
    {
        chairPath = [chairPath0, chairPath1, chairPath2, chairPath3];
        return null;
    }

    /// <summary>The route from <paramref name="startPosition"/> into chair <paramref name="targetChairIndex"/>'s air route at its first point below the start.</summary>
    public VOSKPath GeneratePath(Vector3 startPosition, int targetChairIndex)
    {
        currentTargetChairIndex = targetChairIndex;
        List<Transform> route = RouteOf(targetChairIndex);
        int entry = GetClosestPointIndex(startPosition, route);
        var points = new List<Vector3> { startPosition };
        for (int i = entry; i < route.Count; i++) points.Add(route[i].Position);
        return GardenPathKeys.ToPath(points);
    }

    /// <summary>The first point of <paramref name="transList"/> lower than <paramref name="pos"/>, else the last.</summary>
    public int GetClosestPointIndex(Vector3 pos, List<Transform> transList)
    {
        int found = -1;
        for (int i = 0; i < transList.Count; i++)
        {
            if (transList[i].Position.y < pos.y)
            {
                found = i;
                break;
            }
        }
        DebugLogger.Log("GetClosestPointIndex: " + found);
        return found >= 0 ? found : transList.Count - 1;
    }

    public float GetLinearDistanceSum(List<Vector3> positions) => GardenPathKeys.GetLinearDistanceSum(positions);

    // A path asked for before the component started still finds its route.
    private List<Transform> RouteOf(int index)
    {
        if (chairPath.Count == 0) chairPath = [chairPath0, chairPath1, chairPath2, chairPath3];
        return chairPath[index];
    }
}
