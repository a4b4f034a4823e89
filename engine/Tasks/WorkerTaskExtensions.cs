namespace Vezzo.Tasks;

public static class WorkerTaskExtensions
{
    /// <summary>
    /// Starts <paramref name="routine"/> as a worker task run by a routine of <paramref name="owner"/>:
    /// its first step is on a worker thread by the time this returns. Stopping the owner's routines
    /// stops driving the task (a running worker step still finishes). Null when the owner cannot run routines.
    /// </summary>
    public static WorkerTask? StartWorkerTask(this Behaviour owner, System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var task = new WorkerTask(routine);
        return owner.StartRoutine(task) is null ? null : task;
    }
}
