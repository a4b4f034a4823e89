using System.Collections;

namespace Vezzo.Tasks;

/// <summary>
/// A routine whose first step runs on a worker thread and which moves between worker and main thread
/// on the yielded <see cref="TaskMarkers"/>. Run it as an engine routine (<c>StartRoutine(task)</c>, or
/// <see cref="WorkerTaskExtensions.StartWorkerTask"/>): its main-thread steps then run in the frame's
/// routine phase, and any other value it yields (null, a wait, an operation) is waited for on the main
/// thread as routines wait; a value yielded on the worker is waited for the same way, after which the
/// routine goes on on a worker. Yielding the task from another routine waits until it has ended.
/// An exception ends it in <see cref="TaskState.Error"/> (logged); <see cref="Cancel"/> ends it at its
/// next step. A worker step should touch only its own data: engine calls belong to main-thread steps.
/// </summary>
public sealed class WorkerTask : WaitCondition, IEnumerator
{
    private readonly IEnumerator _routine;
    private readonly ManualResetEventSlim _workerIdle = new(true);
    private Phase _phase = Phase.Main;
    private Outcome _outcome;
    private object? _handOver;
    private object? _current;
    private volatile bool _cancel;
    private bool _outranLimit;
    private volatile int _state;
    private Engine? _engine;

    public WorkerTask(IEnumerator routine)
    {
        _routine = routine ?? throw new ArgumentNullException(nameof(routine));
    }

    public TaskState State => (TaskState)_state;

    /// <summary>The exception that ended the task in <see cref="TaskState.Error"/>, or null.</summary>
    public Exception? Exception { get; private set; }

    public bool IsEnded => State > TaskState.Running;

    /// <summary>True until the task has ended (finished, cancelled or failed).</summary>
    public override bool KeepWaiting => !IsEnded;

    /// <summary>Asks the task to stop; it ends as <see cref="TaskState.Cancelled"/> before its next step (a running worker step finishes first).</summary>
    public void Cancel()
    {
        _cancel = true;
        if (State == TaskState.Init) _state = (int)TaskState.Cancelled;
    }

    /// <summary>Blocks the calling thread until no worker step is running, at most <paramref name="timeout"/>; false on time-out. For tests and shutdown.</summary>
    public bool WaitForWorker(TimeSpan timeout) => _workerIdle.Wait(timeout);

    object? IEnumerator.Current => _current;

    void IEnumerator.Reset() => throw new NotSupportedException("A worker task runs once.");

    // Called on the main thread by the routine that runs the task, once per resumption.
    bool IEnumerator.MoveNext()
    {
        _current = null;
        switch (State)
        {
            case TaskState.Init:
                _engine = Engine.Current;
                _state = (int)TaskState.Running;
                StartWorker();
                return true;
            case TaskState.Running:
                break;
            default:
                return false;
        }
        if (_phase == Phase.Worker)
        {
            if (!_workerIdle.IsSet) return true;
            switch (_outcome)
            {
                case Outcome.Ended:
                    return End(TaskState.Done);
                case Outcome.Cancelled:
                    return End(TaskState.Cancelled);
                case Outcome.Faulted:
                    return Fail(Exception!);
                case Outcome.HandOver:
                    _current = _handOver;
                    _handOver = null;
                    _phase = Phase.ResumeWorker;
                    return true;
            }
            _phase = Phase.Main;
        }
        else if (_phase == Phase.ResumeWorker)
        {
            StartWorker();
            return true;
        }
        return RunMainSteps();
    }

    // After one step has outrun the limit the task is looked at once a frame, as without the option, so
    // a worker that waits for the main thread cannot hold the frame loop.
    private void WaitForWorkerStep()
    {
        if (_engine?.Options.WaitForBackgroundWork != true || _outranLimit || _workerIdle.Wait(EngineOptions.BackgroundWaitLimit)) return;
        _outranLimit = true;
        EngineLog.Warning($"A worker step has run for more than {EngineOptions.BackgroundWaitLimit.TotalSeconds:0} s; the frame loop no longer waits for it.");
    }

    private bool RunMainSteps()
    {
        while (true)
        {
            if (_cancel) return End(TaskState.Cancelled);
            bool more;
            try
            {
                more = _routine.MoveNext();
            }
            catch (Exception e)
            {
                return Fail(e);
            }
            if (!more) return End(TaskState.Done);
            var y = _routine.Current;
            if (ReferenceEquals(y, TaskMarkers.ToMainThread)) continue;
            if (ReferenceEquals(y, TaskMarkers.ToBackground))
            {
                StartWorker();
                return true;
            }
            _current = y;
            return true;
        }
    }

    private void StartWorker()
    {
        _phase = Phase.Worker;
        _outcome = Outcome.None;
        _workerIdle.Reset();
        Task.Run(RunWorkerSteps);
        // Waiting here, before the frame goes on, also puts whatever the step queues for the main thread
        // (log lines, actions) in a fixed frame.
        WaitForWorkerStep();
    }

    private void RunWorkerSteps()
    {
        _engine?.MakeCurrent();
        try
        {
            while (true)
            {
                if (_cancel)
                {
                    _outcome = Outcome.Cancelled;
                    return;
                }
                if (!_routine.MoveNext())
                {
                    _outcome = Outcome.Ended;
                    return;
                }
                var y = _routine.Current;
                // Off the main thread there is no frame to wait for: a plain yield goes straight on.
                if (y is null || ReferenceEquals(y, TaskMarkers.ToBackground)) continue;
                if (ReferenceEquals(y, TaskMarkers.ToMainThread))
                {
                    _outcome = Outcome.ToMain;
                    return;
                }
                _handOver = y;
                _outcome = Outcome.HandOver;
                return;
            }
        }
        catch (Exception e)
        {
            Exception = e;
            _outcome = Outcome.Faulted;
        }
        finally
        {
            _workerIdle.Set();
        }
    }

    private bool End(TaskState state)
    {
        _state = (int)state;
        return false;
    }

    private bool Fail(Exception e)
    {
        Exception = e;
        EngineLog.Exception(e, "Worker task");
        return End(TaskState.Error);
    }

    private enum Phase
    {
        Main,
        Worker,
        ResumeWorker,
    }

    private enum Outcome
    {
        None,
        ToMain,
        HandOver,
        Ended,
        Cancelled,
        Faulted,
    }
}
