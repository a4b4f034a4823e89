/*
 * Checks which marker points the ground and air route builders choose, in what order, and where
 * the path's keys sit. The constructor lays five waypoints along x from 0 to 8, with chairs 0 and
 * 1 beyond the low end and chairs 2 and 3 beyond the high end. Ground tests go through Floor,
 * which first sets the chair on the shared counter; the sky builder takes the chair as an
 * argument. The results are read back from the path's three curves and compared with the marker
 * positions.
 */
using GardenScene;
using VOSK.Math;
using Vezzo;

namespace GameMain.Tests.Garden.Paths;

public sealed class GardenPathTests : GameHostTest
{
    private static readonly Vector3[] Waypoints = [new(0f, 0f, 0f), new(2f, 0f, 0f), new(4f, 0f, 0f), new(6f, 0f, 0f), new(8f, 0f, 0f)];
    /// <summary>
    /// Order along x matters: chair 3 stands further out than chair 2, yet a far-side route to
    /// chair 2 passes chair 3's point first.
    /// </summary>
    private static readonly Vector3[] Chairs = [new(-2f, 0f, 2f), new(-1f, 0f, 2f), new(9f, 0f, 2f), new(10f, 0f, 2f)];

    private readonly GardenSceneFloorPathController _floor;
    private readonly GardenSceneSkyPathController _sky;
    private readonly CharacterChairSetController _counter;

    public GardenPathTests() : base(Debug)
    {
        _counter = new SceneObject("ChairCounter").AddComponent<CharacterChairSetController>();
        _floor = new SceneObject("FloorPath").AddComponent<GardenSceneFloorPathController>();
        _floor.pathPointList = Waypoints.Select((p, i) => Marker("W" + i, p)).ToList();
        _floor.chairPointList = Chairs.Select((p, i) => Marker("Chair" + i, p)).ToList();
        // Chair 1 has no approach points; the others have one each, a step further from the table.
        foreach (int i in new[] { 0, 2, 3 })
            Marker("Approach" + i, Chairs[i] + new Vector3(0f, 0f, 1f)).SetParent(_floor.chairPointList[i], true);
        // Route 0 comes down through heights 5, 4, 2 and 1, so a start height decides where it is
        // joined; route 3 has a single point.
        _sky = new SceneObject("SkyPath").AddComponent<GardenSceneSkyPathController>();
        _sky.chairPath0 = [Marker("R0", new(0f, 5f, 0f)), Marker("R1", new(1f, 4f, 0f)), Marker("R2", new(2f, 2f, 0f)), Marker("R3", new(3f, 1f, 0f))];
        _sky.chairPath3 = [Marker("Q0", new(5f, 3f, 0f))];
        Host.RunFrames(1);
    }

    /// <summary>
    /// The position is set before any parenting. The constructor then parents the approach points
    /// with their world position kept, so A(i) still matches them.
    /// </summary>
    private static Transform Marker(string name, Vector3 at)
    {
        Transform t = new SceneObject(name).Transform;
        t.Position = at;
        return t;
    }

    /// <summary>
    /// The x, y and z curves hold one key per route point, so the same index in all three gives one
    /// point.
    /// </summary>
    private static Vector3[] Points(VOSKPath path)
        => path.xValueCurve.Keys.Select((k, i) => new Vector3(k.value, path.yValueCurve.Keys[i].value, path.zValueCurve.Keys[i].value)).ToArray();

    private static float[] Shares(VOSKPath path) => path.xValueCurve.Keys.Select(k => k.time).ToArray();

    private static Vector3 W(int i) => Waypoints[i];

    private static Vector3 C(int i) => Chairs[i];

    /// <summary>
    /// Repeats the constructor's approach offset; it must not be used for chair 1, which has no
    /// approach point.
    /// </summary>
    private static Vector3 A(int i) => Chairs[i] + new Vector3(0f, 0f, 1f);

    /// <summary>
    /// The ground builder is not told the chair, so the counter has to be set before the call. With
    /// useStart the start becomes the route's first point.
    /// </summary>
    private VOSKPath Floor(int chair, Vector3 start, bool useStart)
    {
        _counter.currentChairIndex = chair;
        return _floor.GeneratePath(start, useStart);
    }

    [Fact]
    public void A_start_nearer_to_the_chair_than_to_any_waypoint_takes_the_short_route()
    {
        // The start is 0.5 from chair 0 and 2.5 from W0, the nearest waypoint, so no waypoint
        // enters the route.
        Vector3 start = new(-2f, 0f, 1.5f);

        Assert.Equal([C(0), A(0)], Points(Floor(0, start, false)));
        Assert.Equal([start, C(0), A(0)], Points(Floor(0, start, true)));
        Assert.Equal(0, _floor.currentTargetChairIndex);
    }

    /// <summary>
    /// Both squared distances are exactly 0.5² + 1² = 1.25, with no rounding to tip the result, so
    /// the short route needs the chair to be strictly nearer.
    /// </summary>
    [Fact]
    public void Equal_distances_to_the_chair_and_the_nearest_waypoint_take_the_waypoint_route()
    {
        // 1.25 from both W4 and chair 2; W4 is the last waypoint, so only chair 3's point lies between.
        Assert.Equal([C(3), C(2), A(2)], Points(Floor(2, new Vector3(8.5f, 0f, 1f), false)));
        Assert.Equal(2, _floor.currentTargetChairIndex);
    }

    /// <summary>
    /// Starts at x 3.5 and 4.5 both have W2, at x 4, as their nearest waypoint. Towards W0 it lies
    /// behind 3.5 and ahead of 4.5, so the route begins at W1 and at W2; towards W4 it is the other
    /// way round, W2 and then W3. Starts next to an end waypoint, at 0.5 and 7.5, go straight to
    /// the chair points.
    /// </summary>
    public static TheoryData<int, Vector3, Vector3[]> Routes => new()
    {
        // Near chairs: the nearest waypoint is dropped when it lies behind the start for a walk towards W0.
        { 1, new Vector3(3.5f, 0f, 0.5f), [W(1), W(0), C(1)] },
        { 1, new Vector3(4.5f, 0f, 0.5f), [W(2), W(1), W(0), C(1)] },
        { 0, new Vector3(0.5f, 0f, -0.5f), [C(0), A(0)] },
        // Far chairs: the same test for a walk towards the last waypoint, passing chair 3 on the way to chair 2.
        { 3, new Vector3(3.5f, 0f, 0.5f), [W(2), W(3), W(4), C(3), A(3)] },
        { 2, new Vector3(4.5f, 0f, 0.5f), [W(3), W(4), C(3), C(2), A(2)] },
        { 3, new Vector3(5.5f, 0f, 0.5f), [W(4), C(3), A(3)] },
        { 3, new Vector3(7.5f, 0f, -0.5f), [C(3), A(3)] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_ground_drop_walks_the_waypoints_towards_its_chairs_side_from_the_first_useful_one(int chair, Vector3 start, Vector3[] route)
    {
        Assert.Equal(route, Points(Floor(chair, start, false)));
        Assert.Equal(route.Prepend(start), Points(Floor(chair, start, true)));
    }

    [Fact]
    public void The_keys_sit_at_the_share_of_the_routes_length_and_the_path_knows_its_length()
    {
        VOSKPath path = Floor(1, new Vector3(4.5f, 0f, 0.5f), false);
        // The route W2, W1, W0, C(1) has two stretches of 2 and a last one of √(1² + 2²), about
        // 6.236 in all, so the keys sit near 0, 0.321, 0.641 and 1.
        float total = 4f + MathF.Sqrt(5f);

        Assert.Equal(total, path.totalDistance, 4);
        Assert.Equal([0f, 2f / total, 4f / total, 1f], Shares(path), (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(total, _floor.GetLinearDistanceSum([W(2), W(1), W(0), C(1)]), 4);
        Assert.Equal(0f, _floor.GetLinearDistanceSum([W(2)]));
    }

    [Fact]
    public void A_route_of_a_single_point_has_no_length_and_one_key()
    {
        // The start is 0.2 from chair 1, so the short route applies, and that chair has no
        // approach points to add. With a total of zero, the single key must still get share 0 and
        // not 0 / 0.
        VOSKPath path = Floor(1, new Vector3(-1f, 0f, 1.8f), false);

        Assert.Equal([C(1)], Points(path));
        Assert.Equal([0f], Shares(path));
        Assert.Equal(0f, path.totalDistance);
    }

    [Fact]
    public void The_nearest_waypoint_is_the_lowest_index_among_equals()
    {
        // The point lies midway between W0 and W1, √10 from both.
        Assert.Equal(0, _floor.GetClosestPointIndex(new Vector3(1f, 0f, 3f)));
        Assert.Equal(W(2), _floor.GetClosestPoint(new Vector3(4.2f, 0f, 0f)));
    }

    [Fact]
    public void A_sky_route_enters_the_chairs_air_route_at_its_first_point_below_the_start()
    {
        Vector3 start = new(-1f, 4.5f, 0f);

        // The first point, at height 5, is above the start's 4.5 and is skipped; the next, at 4,
        // is the first below it, hence index 1 in the log.
        VOSKPath path = _sky.GeneratePath(start, 0);

        Assert.Equal([start, new(1f, 4f, 0f), new(2f, 2f, 0f), new(3f, 1f, 0f)], Points(path));
        Assert.Equal(0, _sky.currentTargetChairIndex);
        Assert.Contains("GetClosestPointIndex: 1", Lines(LogLevel.Info));
    }

    [Fact]
    public void A_sky_start_below_every_point_of_the_air_route_goes_straight_to_its_last_point()
    {
        Vector3 start = new(-1f, 0.5f, 0f);

        VOSKPath path = _sky.GeneratePath(start, 0);
        // The one point of route 3 is at height 3, above this start at 1, so the rule for a start
        // below the whole route holds for a single point too.
        VOSKPath single = _sky.GeneratePath(new Vector3(5f, 1f, 4f), 3);

        Assert.Equal([start, new(3f, 1f, 0f)], Points(path));
        Assert.Equal(Vector3.Distance(start, new(3f, 1f, 0f)), path.totalDistance, 4);
        Assert.Equal([new(5f, 1f, 4f), new(5f, 3f, 0f)], Points(single));
        Assert.Equal(3, _sky.currentTargetChairIndex);
        Assert.Contains("GetClosestPointIndex: -1", Lines(LogLevel.Info));
    }
}
