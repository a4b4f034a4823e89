using System.Collections.Concurrent;

namespace Vezzo;

/// <summary>One named thread of the simulated host that runs posted work in order, started on first use.</summary>
internal sealed class HostThread(string name, Engine? engine) : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly object _gate = new();
    private Thread? _thread;

    public Engine? Engine { get; set; } = engine;

    public bool IsCurrent => _thread is not null && Thread.CurrentThread == _thread;

    public int? ManagedId => _thread?.ManagedThreadId;

    /// <summary>Queues work; the task completes (or faults) once it has run on this thread.</summary>
    public Task Post(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        EnsureStarted();
        try
        {
            _queue.Add(() =>
            {
                try { work(); done.SetResult(); }
                catch (Exception e) { done.SetException(e); }
            });
        }
        catch (InvalidOperationException)
        {
            done.SetException(new ObjectDisposedException(name));
        }
        return done.Task;
    }

    private void EnsureStarted()
    {
        lock (_gate)
        {
            if (_thread is not null) return;
            _thread = new Thread(Run) { IsBackground = true, Name = name };
            _thread.Start();
        }
    }

    private void Run()
    {
        Engine?.MakeCurrent();
        foreach (var work in _queue.GetConsumingEnumerable()) work();
    }

    public void Dispose() => _queue.CompleteAdding();
}
