namespace Vezzo;

/// <summary>An asynchronous bundle load; <see cref="Bundle"/> is set (or stays null on failure) when done.</summary>
public sealed class BundleLoadOperation : AsyncOperation
{
    internal BundleLoadOperation() { }

    public AssetBundle? Bundle { get; private set; }

    internal void Finish(AssetBundle? bundle)
    {
        Bundle = bundle;
        Complete();
    }
}
