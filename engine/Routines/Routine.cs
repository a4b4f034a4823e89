using System.Collections;

namespace Vezzo;

/// <summary>
/// A frame-stepped routine running on a behaviour. It runs up to its first yield when started,
/// then resumes as its yielded wait allows; it ends with its body, when stopped, when its object is
/// deactivated or when its behaviour is destroyed. Disabling the behaviour alone does not end it.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _frames = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _frames.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the body has finished or the routine was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal Wait Waiting { get; set; }

    internal object? WaitArg { get; set; }

    internal float WaitUntilTime { get; set; }

    internal int YieldFrame { get; set; }

    internal long YieldFixedStep { get; set; }

    internal Routine? Parent { get; set; }

    internal void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        _frames.Clear();
        Waiting = Wait.None;
    }

    /// <summary>Moves the body on by one step; nested enumerators run inside the same routine.</summary>
    internal bool Advance(out object? yielded)
    {
        while (_frames.Count > 0)
        {
            var top = _frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Guard.Report(Owner, "routine", e);
                yielded = null;
                return false;
            }
            if (IsFinished) { yielded = null; return false; }
            if (!more)
            {
                _frames.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested and not WaitCondition)
            {
                _frames.Push(nested);
                continue;
            }
            yielded = top.Current;
            return true;
        }
        yielded = null;
        return false;
    }

    internal enum Wait
    {
        None,
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Routine,
        Operation,
        Condition,
    }
}
