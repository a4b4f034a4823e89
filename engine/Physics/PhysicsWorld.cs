namespace Vezzo;

/// <summary>
/// The colliders and bodies of one run, the ray queries over them, and the fixed-step simulation.
/// Everything runs in a fixed order (the order colliders and bodies were enabled), so a run repeats
/// exactly: a body dropped onto a box comes to rest at the same step every time.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private const float Skin = 1e-4f;
    private const float RestSpeed = 0.05f;

    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly Dictionary<Collider, PhysicsProxy> _proxies = new();
    private readonly BroadPhase _broad = new();
    private readonly Dictionary<RigidBody, HashSet<Collider>> _contacts = new();
    private HashSet<(Collider Trigger, Collider Other)> _overlaps = new();
    private int _nextOrdinal;
    private long _moves;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool QueriesHitTriggers { get; set; } = true;

    public IReadOnlyList<Collider> Colliders => _colliders;

    public void Add(Collider c)
    {
        if (_colliders.Contains(c)) return;
        _colliders.Add(c);
        var proxy = new PhysicsProxy(c, _nextOrdinal++);
        proxy.Capture();
        proxy.MoveStamp = ++_moves;
        _proxies[c] = proxy;
        _broad.Add(proxy);
        _ownDirty = true;
    }

    public void Remove(Collider c)
    {
        _colliders.Remove(c);
        if (!_proxies.Remove(c, out var proxy)) return;
        _broad.Remove(proxy);
        _ownDirty = true;
        // Whatever rested on it must be free to fall; other sleepers stay asleep.
        foreach (var b in _bodies)
            if (b.IsSleeping && b.Supports is { } supports && Array.IndexOf(supports, proxy) >= 0) b.WakeUp();
    }

    public void Add(RigidBody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
        _ownDirty = true;
    }

    public void Remove(RigidBody b)
    {
        _bodies.Remove(b);
        _contacts.Remove(b);
        _own.Remove(b);
        _ownDirty = true;
    }

    public static bool InMask(SceneObject o, int layerMask) => (layerMask & (1 << o.Layer)) != 0;

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RayHit nearest)
    {
        nearest = default;
        bool found = false;
        foreach (var c in _colliders)
        {
            if (!Eligible(c, layerMask) || !c.Raycast(ray, out var hit, maxDistance)) continue;
            if (!found || hit.Distance < nearest.Distance)
            {
                nearest = hit;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first (ties in the order the colliders were enabled).</summary>
    public void RaycastAll(Ray ray, float maxDistance, int layerMask, List<RayHit> hits)
    {
        hits.Clear();
        foreach (var c in _colliders)
            if (Eligible(c, layerMask) && c.Raycast(ray, out var hit, maxDistance)) hits.Add(hit);
        // A stable sort keeps equal distances in collider order; insertion sort, in place, as hit lists are short.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance.CompareTo(h.Distance) > 0)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    private bool Eligible(Collider c, int layerMask)
        => !c.IsDestroyed && InMask(c.SceneObject, layerMask) && (QueriesHitTriggers || !c.IsTrigger);
}
