/*
 * Keeps the started routines in one list and steps each when its recorded wait is over. Start runs
 * a body to its first yield, and Step turns the yielded value into a wait kind plus a stamp,
 * deadline or argument on the Routine. The three Run methods, called at different points of the
 * frame, compare those records with engine time and call Step again. A body that ends goes through
 * End, which may step a waiting parent directly. Finished routines stay in the list until
 * RunFramePhase sweeps them out.
 */
using System.Collections;

namespace Vezzo;

/// <summary>Resumes routines at the points of the frame their waits name.</summary>
internal sealed class RoutineScheduler(Engine engine)
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        owner.TrackRoutine(r);
        _routines.Add(r);
        // The first step runs inside Start, so the returned routine may already be finished.
        Step(r);
        return r;
    }

    /// <summary>Runs one step of <paramref name="r"/> and records what it now waits for.</summary>
    private void Step(Routine r)
    {
        if (r.IsFinished) return;
        if (!r.Advance(out var y))
        {
            End(r);
            return;
        }
        var t = engine.Time;
        // RunFramePhase skips a routine stamped with the current frame, so a zero-second wait
        // yielded in frame 10 resumes in frame 11 at the earliest.
        r.YieldFrame = t.FrameCount;
        r.YieldFixedStep = t.FixedStepCount;
        r.WaitArg = null;
        switch (y)
        {
            case null:
                r.Waiting = Routine.Wait.NextFrame;
                break;
            case WaitSeconds s:
                r.Waiting = Routine.Wait.ScaledTime;
                // The deadline is fixed at the yield: 0.5 seconds yielded at time 2.0 is due in
                // the first frame phase where time has reached 2.5.
                r.WaitUntilTime = t.Time + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Waiting = Routine.Wait.RealTime;
                r.WaitUntilTime = t.UnscaledTime + s.Seconds;
                break;
            case WaitEndOfFrame:
                r.Waiting = Routine.Wait.EndOfFrame;
                break;
            case WaitFixedStep:
                r.Waiting = Routine.Wait.FixedStep;
                break;
            case Routine child:
                r.Waiting = Routine.Wait.Routine;
                r.WaitArg = child;
                // A finished child will not reach End again to wake this routine, so the wait
                // becomes a single frame.
                if (child.IsFinished) r.Waiting = Routine.Wait.NextFrame;
                else child.Parent = r;
                break;
            case AsyncOperation op:
                r.Waiting = Routine.Wait.Operation;
                r.WaitArg = op;
                break;
            case WaitCondition c:
                r.Waiting = Routine.Wait.Condition;
                r.WaitArg = c;
                break;
            default:
                // Any other value waits a frame, as plain yields do.
                r.Waiting = Routine.Wait.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Reached when Advance returns false: the body ran out, threw, or was finished during its own
    /// step.
    /// </summary>
    private void End(Routine r)
    {
        r.Finish();
        r.Owner.ForgetRoutine(r);
        var parent = r.Parent;
        r.Parent = null;
        // A routine waiting on this one resumes in the same frame, as a direct continuation.
        if (parent is not null && !parent.IsFinished && parent.Waiting == Routine.Wait.Routine && parent.WaitArg == r)
            Step(parent);
    }

    public void Stop(Routine r)
    {
        if (r.IsFinished) return;
        r.Finish();
        r.Owner.ForgetRoutine(r);
    }

    /// <summary>The routine phase after the per-frame callbacks.</summary>
    public void RunFramePhase()
    {
        var t = engine.Time;
        // The count is taken first, so routines started by a step in this loop are left for a
        // later frame. Removal waits until after the loop to keep the indexes valid.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsFinished || r.YieldFrame >= t.FrameCount) continue;
            bool due = r.Waiting switch
            {
                Routine.Wait.NextFrame => true,
                Routine.Wait.ScaledTime => t.Time >= r.WaitUntilTime,
                Routine.Wait.RealTime => t.UnscaledTime >= r.WaitUntilTime,
                Routine.Wait.Operation => ((AsyncOperation)r.WaitArg!).IsDone,
                Routine.Wait.Condition => !Poll(r),
                _ => false,
            };
            if (due) Step(r);
        }
        _routines.RemoveAll(r => r.IsFinished);
    }

    /// <summary>
    /// True means keep waiting. A condition that throws is reported and finishes its routine, and
    /// true then keeps the caller from stepping it.
    /// </summary>
    private static bool Poll(Routine r)
    {
        try
        {
            return ((WaitCondition)r.WaitArg!).KeepWaiting;
        }
        catch (Exception e)
        {
            Guard.Report(r.Owner, "wait condition", e);
            r.Finish();
            return true;
        }
    }

    public void RunEndOfFramePhase() => RunWaiting(Routine.Wait.EndOfFrame, r => true);

    /// <summary>
    /// The stamp must be older than the current step: a routine that yields while the count is 7
    /// resumes once it is 8.
    /// </summary>
    public void RunAfterFixedStep() => RunWaiting(Routine.Wait.FixedStep, r => r.YieldFixedStep < engine.Time.FixedStepCount);

    private void RunWaiting(Routine.Wait kind, Func<Routine, bool> ready)
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && r.Waiting == kind && ready(r)) Step(r);
        }
    }
}
