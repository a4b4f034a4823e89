/*
 * Compares what a step touched with what the step before touched, and sends callbacks only for the
 * differences. Integrate fills _touching for one body and then calls ReportContacts; Step calls
 * UpdateTriggers once, after the bodies have moved. Both keep the new set for the next comparison,
 * and both deliver through Send.
 */
namespace Vezzo;

internal sealed partial class PhysicsWorld
{
    private readonly List<PhysicsProxy> _triggerCandidates = new();
    /// <summary>
    /// Trades places with _overlaps each step so both sets are reused; it holds old pairs until
    /// cleared.
    /// </summary>
    private HashSet<(Collider Trigger, Collider Other)> _spareOverlaps = new();

    /// <summary>Tells both sides of contacts that began or ended in this step; a body whose contacts did not change costs no allocation.</summary>
    private void ReportContacts(RigidBody body, List<PhysicsProxy> own, Vector3 velocity)
    {
        if (!_contacts.TryGetValue(body, out var before)) _contacts[body] = before = new HashSet<Collider>();
        if (before.SetEquals(_touching)) return;
        // _touching is cleared and refilled for the next body, so the remembered set has to be a
        // copy.
        var touching = new HashSet<Collider>(_touching);
        _contacts[body] = touching;
        Collider? self = null;
        // The first solid collider in enable order stands for the whole body in the callbacks,
        // whichever of its colliders touched.
        foreach (var p in own)
            if (!p.Collider.IsTrigger)
            {
                self = p.Collider;
                break;
            }
        if (self is null) return;
        foreach (var c in touching)
            if (!before.Contains(c)) Notify(body.SceneObject, c, self, velocity, started: true);
        foreach (var c in before)
            if (!touching.Contains(c) && !c.IsDestroyed) Notify(body.SceneObject, c, self, velocity, started: false);
    }

    private static void Notify(SceneObject bodyObject, Collider other, Collider self, Vector3 velocity, bool started)
    {
        // The point of the other's bounds nearest this collider's centre. With the centre at (0,
        // 2, 0) above a floor whose top is y = 0, the body receives normal (0, 1, 0) and the floor
        // (0, -1, 0).
        var point = other.Bounds.ClosestPoint(self.Bounds.Center);
        var toBody = new Collision(other, point, (self.Bounds.Center - point).Normalized, velocity);
        var toOther = new Collision(self, point, (point - self.Bounds.Center).Normalized, -velocity);
        Send<ICollisionReceiver>(bodyObject, r => { if (started) r.OnCollisionStarted(toBody); else r.OnCollisionEnded(toBody); });
        Send<ICollisionReceiver>(other.SceneObject, r => { if (started) r.OnCollisionStarted(toOther); else r.OnCollisionEnded(toOther); });
    }

    /// <summary>Trigger overlaps are found between a trigger and any other collider, moving or not.</summary>
    private void UpdateTriggers()
    {
        var now = _spareOverlaps;
        now.Clear();
        foreach (var trigger in _broad.All)
        {
            if (!trigger.Collider.IsTrigger || trigger.Collider.IsDestroyed) continue;
            var tb = trigger.Bounds;
            _broad.Query(tb, Skin, _triggerCandidates);
            foreach (var other in _triggerCandidates)
            {
                if (other == trigger || other.Collider.IsDestroyed) continue;
                // Two triggers find each other, so the pair is kept only from the lower id: 3 and
                // 8 give (3, 8), not (8, 3).
                if (other.Collider.IsTrigger && other.Collider.InstanceId < trigger.Collider.InstanceId) continue;
                if (Overlap(tb, other.Bounds, out _, out _)) now.Add((trigger.Collider, other.Collider));
            }
        }
        var before = _overlaps;
        _overlaps = now;
        _spareOverlaps = before;
        if (now.SetEquals(before)) return;
        // Both lists are complete before the first callback runs, so callbacks cannot change what
        // is reported.
        var entered = now.Where(p => !before.Contains(p)).ToArray();
        var exited = before.Where(p => !now.Contains(p) && !p.Trigger.IsDestroyed && !p.Other.IsDestroyed).ToArray();
        foreach (var pair in entered) SendTrigger(pair, entered: true);
        foreach (var pair in exited) SendTrigger(pair, entered: false);
    }

    private static void SendTrigger((Collider Trigger, Collider Other) pair, bool entered)
    {
        Send<ITriggerReceiver>(pair.Trigger.SceneObject, r => { if (entered) r.OnTriggerEntered(pair.Other); else r.OnTriggerExited(pair.Other); });
        Send<ITriggerReceiver>(pair.Other.SceneObject, r => { if (entered) r.OnTriggerEntered(pair.Trigger); else r.OnTriggerExited(pair.Trigger); });
    }

    private static void Send<T>(SceneObject o, Action<T> call) where T : class
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        // Loops over a copy, so a callback may add or remove components; the enabled check runs
        // just before each call.
        foreach (var c in o.ComponentsView.ToArray())
            if (c is T r && c is Behaviour { IsActiveAndEnabled: true } b) Guard.Call(b, typeof(T).Name, () => call(r));
    }
}
