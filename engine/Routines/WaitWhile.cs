namespace Vezzo;

/// <summary>Resumes a routine on the first frame the predicate no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : WaitCondition
{
    public override bool KeepWaiting => predicate();
}
