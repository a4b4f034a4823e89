namespace Vezzo;

/// <summary>Resumes a routine on the first frame the predicate holds.</summary>
public sealed class WaitUntil(Func<bool> predicate) : WaitCondition
{
    public override bool KeepWaiting => !predicate();
}
