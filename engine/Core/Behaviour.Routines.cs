using System.Collections;

namespace Vezzo;

public abstract partial class Behaviour
{
    private List<Routine>? _routines;

    /// <summary>
    /// Starts a routine on this behaviour; it runs to its first yield before this returns. A disabled
    /// behaviour on an active object runs routines as an enabled one does; starting one on an inactive
    /// or destroyed object logs an error and returns null.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error($"Routine couldn't be started because the object '{Name}' is inactive or destroyed.");
            return null;
        }
        return Engine.RequireCurrent().Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        Engine.Current?.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this behaviour, including the one calling this.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0) return;
        var engine = Engine.Current;
        foreach (var r in _routines.ToArray()) engine?.Routines.Stop(r);
        _routines.Clear();
    }

    internal int RoutineCount => _routines?.Count ?? 0;

    internal void TrackRoutine(Routine r) => (_routines ??= new()).Add(r);

    internal void ForgetRoutine(Routine r) => _routines?.Remove(r);
}
