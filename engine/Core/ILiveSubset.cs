namespace Vezzo;

/// <summary>A list drawn from the live behaviours that the registry keeps up to date as behaviours join and leave.</summary>
internal interface ILiveSubset
{
    void Joined(Behaviour b);

    void Compacted();
}
