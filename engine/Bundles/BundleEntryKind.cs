namespace Vezzo;

/// <summary>What a bundle entry holds: an asset loaded by name and type, or a scene.</summary>
internal enum BundleEntryKind : byte
{
    Asset = 1,
    Scene = 2,
}
