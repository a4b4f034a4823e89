namespace Vezzo;

internal sealed partial class PhysicsWorld
{
    private readonly Dictionary<RigidBody, List<PhysicsProxy>> _own = new();
    private readonly List<RigidBody> _stepBodies = new();
    private readonly List<PhysicsProxy> _candidates = new();
    private readonly HashSet<Collider> _touching = new();
    private bool _ownDirty = true;
    private int _bodyVersion = -1;

    /// <summary>
    /// One fixed step: measure again what code moved, move every awake simulated body, then report
    /// trigger overlaps. A sleeping body costs a few comparisons: it wakes when it is pushed, moved,
    /// or when what it rests on moves or goes away.
    /// </summary>
    public void Step(float dt)
    {
        RefreshProxies();
        _stepBodies.Clear();
        _stepBodies.AddRange(_bodies);
        foreach (var body in _stepBodies)
        {
            if (body.IsDestroyed || !body.IsActiveAndEnabled) continue;
            if (body.IsKinematic)
            {
                body.PendingAcceleration = Vector3.Zero;
                continue;
            }
            if (body.IsSleeping)
            {
                if (StillAsleep(body)) continue;
                body.WakeUp();
            }
            Integrate(body, dt);
        }
        UpdateTriggers();
    }

    /// <summary>Re-measures colliders whose pose or shape changed since the last step, and the bodies they move with.</summary>
    private void RefreshProxies()
    {
        int version = RigidBody.StructureVersion;
        bool bodiesChanged = version != _bodyVersion;
        _bodyVersion = version;
        foreach (var p in _broad.All)
        {
            if (p.Collider.IsDestroyed) continue;
            if (!p.PoseChanged())
            {
                if (bodiesChanged && p.Body != p.Collider.AttachedBody)
                {
                    p.Body = p.Collider.AttachedBody;
                    _ownDirty = true;
                }
                continue;
            }
            Remeasure(p);
        }
    }

    private void Remeasure(PhysicsProxy p)
    {
        var bounds = p.Bounds;
        var body = p.Body;
        p.Capture();
        if (p.Body != body) _ownDirty = true;
        if (p.Bounds.Equals(bounds)) return;
        p.MoveStamp = ++_moves;
        _broad.Update(p);
    }

    /// <summary>The proxies of the colliders that move with <paramref name="body"/>, triggers included, in enable order.</summary>
    private List<PhysicsProxy> OwnOf(RigidBody body)
    {
        if (_ownDirty)
        {
            _ownDirty = false;
            foreach (var list in _own.Values) list.Clear();
            foreach (var p in _broad.All)
            {
                if (p.Body is not { } b) continue;
                if (!_own.TryGetValue(b, out var list)) _own[b] = list = new List<PhysicsProxy>(1);
                list.Add(p);
            }
        }
        if (!_own.TryGetValue(body, out var own)) _own[body] = own = new List<PhysicsProxy>(1);
        return own;
    }

    private static bool Solid(PhysicsProxy p) => !p.Collider.IsTrigger && !p.Collider.IsDestroyed;

    private bool StillAsleep(RigidBody body)
    {
        var own = OwnOf(body);
        if (body.Supports is null)
        {
            // Put to sleep by code: it stays while something is under it.
            body.SleepStamp = _moves;
            return IsSupported(body, own);
        }
        foreach (var p in own)
            if (p.MoveStamp > body.SleepStamp) return false;
        foreach (var s in body.Supports)
            if (s.MoveStamp > body.SleepStamp || s.Collider.IsDestroyed || !_proxies.ContainsKey(s.Collider)) return false;
        return true;
    }

    private bool IsSupported(RigidBody body, List<PhysicsProxy> own)
    {
        if (!UnionOfSolids(own, live: false, out var b)) return false;
        b.Center += new Vector3(0f, -0.01f, 0f);
        _broad.Query(b, Skin, _candidates);
        foreach (var c in _candidates)
            if (Solid(c) && c.Body != body && Overlap(b, c.Bounds, out _, out _)) return true;
        return false;
    }

    private static bool UnionOfSolids(List<PhysicsProxy> own, bool live, out Bounds union)
    {
        union = default;
        bool any = false;
        foreach (var p in own)
        {
            if (!Solid(p)) continue;
            var b = live ? p.Collider.Bounds : p.Bounds;
            if (!any) union = b;
            else union.Encapsulate(b);
            any = true;
        }
        return any;
    }

    private void Integrate(RigidBody body, float dt)
    {
        var v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;
        v += body.PendingAcceleration * dt;
        body.PendingAcceleration = Vector3.Zero;
        if (body.Drag > 0f) v *= 1f / (1f + body.Drag * dt);

        var t = body.Transform;
        var own = OwnOf(body);
        // Measured live: code may have moved the body since the step began.
        if (!UnionOfSolids(own, live: true, out var start))
        {
            t.Position += v * dt;
            body.SetVelocityRaw(v);
            foreach (var p in own) Remeasure(p);
            return;
        }

        _touching.Clear();
        bool grounded = false;
        var move = v * dt;
        float minExtent = MathF.Max(0.005f, MathF.Min(start.Extents.x, MathF.Min(start.Extents.y, start.Extents.z)));
        // Sub-steps no longer than a body's half thickness, so a fast body cannot pass through a thin one.
        int steps = Math.Clamp((int)MathF.Ceiling(move.Magnitude / minExtent), 1, 32);
        GatherCandidates(body, start, move);

        var bounds = start;
        for (int s = 0; s < steps; s++)
        {
            var stepMove = move / steps;
            t.Position += stepMove;
            bounds.Center += stepMove;
            foreach (var other in _candidates)
            {
                if (other.Collider.IsDestroyed) continue;
                if (other.Collider is MeshCollider { Convex: false } mesh)
                {
                    var delta = mesh.ResolveBox(bounds, Skin, ref v, ref move, out bool touched, out bool onTop);
                    if (!touched) continue;
                    _touching.Add(other.Collider);
                    grounded |= onTop;
                    t.Position += delta;
                    bounds.Center += delta;
                    continue;
                }
                if (!Overlap(bounds, other.Bounds, out int axis, out float push)) continue;
                _touching.Add(other.Collider);
                if (MathF.Abs(push) <= Skin) continue;
                var d = Vector3.Zero;
                d[axis] = push;
                t.Position += d;
                bounds.Center += d;
                // Stop motion into the surface; no bounce.
                if (v[axis] * push < 0f) v[axis] = 0f;
                if (move[axis] * push < 0f) move[axis] = 0f;
                if (axis == 1 && push > 0f) grounded = true;
            }
        }
        if (grounded)
        {
            // Contact friction: sliding stops on a surface.
            v.x *= 0.8f;
            v.z *= 0.8f;
        }
        body.SetVelocityRaw(v);
        foreach (var p in own) Remeasure(p);
        if (grounded && v.Magnitude < RestSpeed)
        {
            if (++body.RestSteps >= RigidBody.StepsToSleep)
            {
                body.Sleep();
                body.Supports = SupportsOf(_touching);
                body.SleepStamp = _moves;
            }
        }
        else
        {
            body.RestSteps = 0;
        }
        ReportContacts(body, own, v);
    }

    /// <summary>The solids the body could meet this step: around its sweep, widened by its own size for the pushes.</summary>
    private void GatherCandidates(RigidBody body, Bounds start, Vector3 move)
    {
        var sweep = start;
        var end = start;
        end.Center += move;
        sweep.Encapsulate(end);
        float reach = MathF.Max(start.Extents.x, MathF.Max(start.Extents.y, start.Extents.z));
        _broad.Query(sweep, reach + Skin, _candidates);
        _candidates.RemoveAll(p => !Solid(p) || p.Body == body);
    }

    private PhysicsProxy[] SupportsOf(HashSet<Collider> touching)
    {
        var list = new List<PhysicsProxy>(touching.Count);
        foreach (var c in touching)
            if (_proxies.TryGetValue(c, out var p)) list.Add(p);
        return list.ToArray();
    }

    /// <summary>
    /// Overlap of two boxes: the axis of least penetration and the signed push that separates
    /// <paramref name="a"/> from <paramref name="b"/> along it. Touching boxes overlap with a zero push.
    /// </summary>
    private static bool Overlap(Bounds a, Bounds b, out int axis, out float push)
    {
        axis = 0;
        push = 0f;
        Vector3 aMin = a.Min, aMax = a.Max, bMin = b.Min, bMax = b.Max;
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float up = bMax[i] - aMin[i];   // push a along +i
            float down = aMax[i] - bMin[i]; // push a along -i
            if (up < -Skin || down < -Skin) return false;
            float pen = MathF.Min(up, down);
            if (pen < best)
            {
                best = pen;
                axis = i;
                push = up <= down ? MathF.Max(0f, up) : -MathF.Max(0f, down);
            }
        }
        return true;
    }
}
