using BakingCommon;
using VOSK.Math;
using Vezzo;

namespace GardenScene;

/// <summary>
/// Builds the walking routes to the chairs from the floor waypoints laid out in the scene: chairs 0 and
/// 1 are reached towards the first waypoint, chairs 2 and 3 towards the last, each ending at its chair
/// point and that point's approach children.
/// </summary>
public class GardenSceneFloorPathController : Singleton<GardenSceneFloorPathController>
{
    private const int FirstChairOfFarSide = 2;
    private const int LastChairIndex = 3;

    public List<Transform> pathPointList = new();
    public List<Transform> chairPointList = new();
    public int currentTargetChairIndex;

    /// <summary>
    /// The route from <paramref name="startPosition"/> to the chair the chair counter holds now; the
    /// start itself is the first point only when <paramref name="useStartPosition"/> is set.
    /// </summary>
    public VOSKPath GeneratePath(Vector3 startPosition, bool useStartPosition)
    {
        int c = CharacterChairSetController.Instance?.GetCurrentChairIndex() ?? 0;
        currentTargetChairIndex = c;
        Transform chairPoint = chairPointList[c];
        Vector3 chair = chairPoint.Position;
        int k = GetClosestPointIndex(startPosition);
        Vector3 nearest = pathPointList[k].Position;
        var route = new List<Vector3>();
        if (Vector3.Distance(chair, startPosition) >= Vector3.Distance(nearest, startPosition))
        {
            if (c < FirstChairOfFarSide) AddTowardsFirst(route, startPosition, k);
            else AddTowardsLast(route, startPosition, k, c);
        }
        route.Add(chair);
        foreach (Transform approach in chairPoint.Children) route.Add(approach.Position);
        if (useStartPosition) route.Insert(0, startPosition);
        return GardenPathKeys.ToPath(route);
    }

    /// <summary>The waypoint nearest to <paramref name="pos"/>; the lowest index among equals.</summary>
    public int GetClosestPointIndex(Vector3 pos)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pathPointList.Count; i++)
        {
            float d = Vector3.Distance(pathPointList[i].Position, pos);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    public Vector3 GetClosestPoint(Vector3 pos) => pathPointList[GetClosestPointIndex(pos)].Position;

    public float GetLinearDistanceSum(List<Vector3> positions) => GardenPathKeys.GetLinearDistanceSum(positions);

    /// <summary>Scene set-up only: an empty waypoint list and the counter's chair.</summary>
    public void Reset()
    {
        pathPointList = new List<Transform>();
        currentTargetChairIndex = CharacterChairSetController.Instance?.GetCurrentChairIndex() ?? 0;
    }

    // The nearest waypoint is skipped when it lies behind the start for the way the guest walks.
    private bool IsAhead(Vector3 start, int k, int next)
    {
        Vector3 w = pathPointList[k].Position;
        return Vector3.Dot(w - start, pathPointList[next].Position - w) > 0f;
    }

    private void AddTowardsFirst(List<Vector3> route, Vector3 start, int k)
    {
        if (k > 0 && IsAhead(start, k, k - 1)) route.Add(pathPointList[k].Position);
        for (int i = k - 1; i >= 0; i--) route.Add(pathPointList[i].Position);
    }

    private void AddTowardsLast(List<Vector3> route, Vector3 start, int k, int chairIndex)
    {
        int count = pathPointList.Count;
        if (k < count - 2 && IsAhead(start, k, k + 1)) route.Add(pathPointList[k].Position);
        for (int i = k + 1; i < count; i++) route.Add(pathPointList[i].Position);
        // The far chairs lie in a row: chair 2's walk passes chair 3's point.
        for (int j = LastChairIndex; j > chairIndex; j--) route.Add(chairPointList[j].Position);
    }
}
