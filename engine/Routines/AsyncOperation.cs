namespace Vezzo;

/// <summary>
/// Work the engine finishes over several frames (scene and asset loads). A routine that yields one
/// resumes on the first frame after it is done.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>0 to 1; scene loads with held activation stop at 0.9.</summary>
    public float Progress { get; protected internal set; }

    public bool IsDone { get; private set; }

    public int Priority { get; set; }

    /// <summary>Raised once on the main thread when done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    protected internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
