namespace Vezzo;

internal sealed partial class PhysicsWorld
{
    /// <summary>One fixed step: move every simulated body, then report trigger overlaps.</summary>
    public void Step(float dt)
    {
        foreach (var body in _bodies.ToArray())
        {
            if (body.IsDestroyed || !body.IsActiveAndEnabled) continue;
            if (body.IsKinematic)
            {
                body.PendingAcceleration = Vector3.Zero;
                continue;
            }
            if (body.IsSleeping)
            {
                if (IsSupported(body)) continue;
                body.WakeUp();
            }
            Integrate(body, dt);
        }
        UpdateTriggers();
    }

    private List<Collider> OwnSolids(RigidBody body)
    {
        var own = new List<Collider>();
        foreach (var c in _colliders)
            if (!c.IsTrigger && c.AttachedBody == body) own.Add(c);
        return own;
    }

    private static Bounds Union(List<Collider> colliders)
    {
        var b = colliders[0].Bounds;
        for (int i = 1; i < colliders.Count; i++) b.Encapsulate(colliders[i].Bounds);
        return b;
    }

    private bool IsSupported(RigidBody body)
    {
        var own = OwnSolids(body);
        if (own.Count == 0) return false;
        var b = Union(own);
        b.Center += new Vector3(0f, -0.01f, 0f);
        foreach (var c in _colliders)
            if (!c.IsTrigger && !own.Contains(c) && c.AttachedBody != body && Overlap(b, c.Bounds, out _, out _)) return true;
        return false;
    }

    private void Integrate(RigidBody body, float dt)
    {
        var v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;
        v += body.PendingAcceleration * dt;
        body.PendingAcceleration = Vector3.Zero;
        if (body.Drag > 0f) v *= 1f / (1f + body.Drag * dt);

        var t = body.Transform;
        var own = OwnSolids(body);
        if (own.Count == 0)
        {
            t.Position += v * dt;
            body.SetVelocityRaw(v);
            return;
        }

        var touching = new HashSet<Collider>();
        bool grounded = false;
        var move = v * dt;
        var start = Union(own);
        float minExtent = MathF.Max(0.005f, MathF.Min(start.Extents.x, MathF.Min(start.Extents.y, start.Extents.z)));
        // Sub-steps no longer than a body's half thickness, so a fast body cannot pass through a thin one.
        int steps = Math.Clamp((int)MathF.Ceiling(move.Magnitude / minExtent), 1, 32);
        for (int s = 0; s < steps; s++)
        {
            t.Position += move / steps;
            var bounds = Union(own);
            foreach (var other in _colliders)
            {
                if (other.IsTrigger || other.IsDestroyed || own.Contains(other) || other.AttachedBody == body) continue;
                if (!Overlap(bounds, other.Bounds, out int axis, out float push)) continue;
                touching.Add(other);
                if (MathF.Abs(push) <= Skin) continue;
                var delta = Vector3.Zero;
                delta[axis] = push;
                t.Position += delta;
                bounds.Center += delta;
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
        if (grounded && v.Magnitude < RestSpeed)
        {
            if (++body.RestSteps >= RigidBody.StepsToSleep) body.Sleep();
        }
        else
        {
            body.RestSteps = 0;
        }
        ReportContacts(body, touching, v);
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

    private void ReportContacts(RigidBody body, HashSet<Collider> touching, Vector3 velocity)
    {
        if (!_contacts.TryGetValue(body, out var before)) _contacts[body] = before = new HashSet<Collider>();
        var own = OwnSolids(body);
        var self = own.Count > 0 ? own[0] : null;
        foreach (var c in touching)
        {
            if (before.Contains(c)) continue;
            if (self is not null) Notify(body.SceneObject, c, self, velocity, started: true);
        }
        foreach (var c in before)
        {
            if (touching.Contains(c)) continue;
            if (self is not null && !c.IsDestroyed) Notify(body.SceneObject, c, self, velocity, started: false);
        }
        _contacts[body] = touching;
    }

    private static void Notify(SceneObject bodyObject, Collider other, Collider self, Vector3 velocity, bool started)
    {
        var point = other.Bounds.ClosestPoint(self.Bounds.Center);
        var toBody = new Collision(other, point, (self.Bounds.Center - point).Normalized, velocity);
        var toOther = new Collision(self, point, (point - self.Bounds.Center).Normalized, -velocity);
        Send<ICollisionReceiver>(bodyObject, r => { if (started) r.OnCollisionStarted(toBody); else r.OnCollisionEnded(toBody); });
        Send<ICollisionReceiver>(other.SceneObject, r => { if (started) r.OnCollisionStarted(toOther); else r.OnCollisionEnded(toOther); });
    }

    /// <summary>Trigger overlaps are found between a trigger and any other collider, moving or not.</summary>
    private void UpdateTriggers()
    {
        var now = new HashSet<(Collider, Collider)>();
        foreach (var trigger in _colliders)
        {
            if (!trigger.IsTrigger || trigger.IsDestroyed) continue;
            var tb = trigger.Bounds;
            foreach (var other in _colliders)
            {
                if (other == trigger || other.IsDestroyed) continue;
                if (other.IsTrigger && other.InstanceId < trigger.InstanceId) continue;
                if (Overlap(tb, other.Bounds, out _, out _)) now.Add((trigger, other));
            }
        }
        foreach (var pair in now)
            if (!_overlaps.Contains(pair)) SendTrigger(pair, entered: true);
        foreach (var pair in _overlaps)
            if (!now.Contains(pair) && !pair.Trigger.IsDestroyed && !pair.Other.IsDestroyed) SendTrigger(pair, entered: false);
        _overlaps = now;
    }

    private static void SendTrigger((Collider Trigger, Collider Other) pair, bool entered)
    {
        Send<ITriggerReceiver>(pair.Trigger.SceneObject, r => { if (entered) r.OnTriggerEntered(pair.Other); else r.OnTriggerExited(pair.Other); });
        Send<ITriggerReceiver>(pair.Other.SceneObject, r => { if (entered) r.OnTriggerEntered(pair.Trigger); else r.OnTriggerExited(pair.Trigger); });
    }

    private static void Send<T>(SceneObject o, Action<T> call) where T : class
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        foreach (var c in o.ComponentsView.ToArray())
            if (c is T r && c is Behaviour { IsActiveAndEnabled: true } b) Guard.Call(b, typeof(T).Name, () => call(r));
    }
}
