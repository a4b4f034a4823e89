namespace Vezzo.Tasks;

/// <summary>Where a <see cref="WorkerTask"/> is in its life (stored and compared as numbers, so never reorder).</summary>
public enum TaskState
{
    Init = 0,
    Running = 1,
    Done = 2,
    Cancelled = 3,
    Error = 4,
}
