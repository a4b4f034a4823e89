using System.Collections;

namespace Vezzo;

/// <summary>
/// A custom wait polled once per frame in the routine phase; the routine resumes on the first frame
/// <see cref="KeepWaiting"/> reads false.
/// </summary>
public abstract class WaitCondition : IEnumerator
{
    public abstract bool KeepWaiting { get; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => KeepWaiting;

    void IEnumerator.Reset() { }
}
