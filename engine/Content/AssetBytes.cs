namespace Vezzo;

/// <summary>
/// An asset's bytes handed to a decoder, wherever they came from (a file under "Resources/" or a
/// bundle entry). <see cref="Path"/> has no extension; <see cref="Source"/> names the origin in errors.
/// </summary>
public readonly record struct AssetBytes(string Path, string Source, byte[] Bytes)
{
    /// <summary>The last segment of <see cref="Path"/>: the asset's name.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}
