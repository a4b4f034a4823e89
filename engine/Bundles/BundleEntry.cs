namespace Vezzo;

/// <summary>One row of a bundle's table.</summary>
internal sealed record BundleEntry(string Name, BundleEntryKind Kind, string Type, long Offset, int Length, byte[] Hash)
{
    /// <summary>The name without its type extension ("KitchenScene/Spoon" for "KitchenScene/Spoon.template.json").</summary>
    public string Path => Type.Length > 0 && Name.EndsWith(Type, StringComparison.OrdinalIgnoreCase) ? Name[..^Type.Length] : Name;
}
