namespace Vezzo;

/// <summary>
/// A uniform grid over world bounds: a query visits only the cells its box covers. Proxies spanning
/// more than <see cref="MaxCells"/> cells (floors, walls) sit in one list that every query tests.
/// Results come back in enable order, whatever the cells, so the simulation stays deterministic.
/// </summary>
internal sealed class BroadPhase
{
    private const float CellSize = 1f;
    private const int MaxCells = 64;

    private readonly Dictionary<long, List<PhysicsProxy>> _cells = new();
    private readonly List<PhysicsProxy> _large = new();
    private readonly List<PhysicsProxy> _all = new();
    private int _stamp;

    public IReadOnlyList<PhysicsProxy> All => _all;

    public void Add(PhysicsProxy p)
    {
        _all.Add(p);
        Place(p);
    }

    public void Remove(PhysicsProxy p)
    {
        _all.Remove(p);
        Unplace(p);
    }

    /// <summary>Moves a proxy whose bounds changed to the cells they now cover.</summary>
    public void Update(PhysicsProxy p)
    {
        var (min, max) = CellRange(p.Bounds);
        if (p.InGrid && min == p.CellMin && max == p.CellMax) return;
        Unplace(p);
        Place(p);
    }

    /// <summary>Every proxy whose bounds come within <paramref name="margin"/> of <paramref name="box"/>, in enable order.</summary>
    public void Query(Bounds box, float margin, List<PhysicsProxy> result)
    {
        result.Clear();
        box.Expand(margin * 2f);
        int stamp = ++_stamp;
        var (min, max) = CellRange(box);
        if (CellCount(min, max) > MaxCells * 8)
        {
            foreach (var p in _all)
                if (p.Bounds.Intersects(box)) result.Add(p);
            return;
        }
        for (int x = min.x; x <= max.x; x++)
            for (int y = min.y; y <= max.y; y++)
                for (int z = min.z; z <= max.z; z++)
                {
                    if (!_cells.TryGetValue(Key(x, y, z), out var cell)) continue;
                    foreach (var p in cell)
                    {
                        if (p.QueryStamp == stamp) continue;
                        p.QueryStamp = stamp;
                        if (p.Bounds.Intersects(box)) result.Add(p);
                    }
                }
        foreach (var p in _large)
            if (p.Bounds.Intersects(box)) result.Add(p);
        if (result.Count > 1) result.Sort(static (a, b) => a.Ordinal.CompareTo(b.Ordinal));
    }

    private void Place(PhysicsProxy p)
    {
        var (min, max) = CellRange(p.Bounds);
        p.CellMin = min;
        p.CellMax = max;
        p.InGrid = true;
        p.Large = CellCount(min, max) > MaxCells;
        if (p.Large)
        {
            _large.Add(p);
            return;
        }
        for (int x = min.x; x <= max.x; x++)
            for (int y = min.y; y <= max.y; y++)
                for (int z = min.z; z <= max.z; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new List<PhysicsProxy>(4);
                    cell.Add(p);
                }
    }

    private void Unplace(PhysicsProxy p)
    {
        if (!p.InGrid) return;
        p.InGrid = false;
        if (p.Large)
        {
            _large.Remove(p);
            return;
        }
        for (int x = p.CellMin.x; x <= p.CellMax.x; x++)
            for (int y = p.CellMin.y; y <= p.CellMax.y; y++)
                for (int z = p.CellMin.z; z <= p.CellMax.z; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var cell)) continue;
                    cell.Remove(p);
                    if (cell.Count == 0) _cells.Remove(key);
                }
    }

    private static (Vector3Int Min, Vector3Int Max) CellRange(Bounds b)
    {
        Vector3 min = b.Min, max = b.Max;
        return (new Vector3Int(Cell(min.x), Cell(min.y), Cell(min.z)), new Vector3Int(Cell(max.x), Cell(max.y), Cell(max.z)));
    }

    // Clamped so that a stray far-away or infinite box cannot overflow the key.
    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -1_000_000f, 1_000_000f);

    private static long CellCount(Vector3Int min, Vector3Int max)
        => (long)(max.x - min.x + 1) * (max.y - min.y + 1) * (max.z - min.z + 1);

    private static long Key(int x, int y, int z)
        => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
