namespace Vezzo;

/// <summary>Engine-owned objects that release resources when destroyed (assets, engine components).</summary>
internal interface IDestroyable
{
    void OnDestroyedAsset();
}
