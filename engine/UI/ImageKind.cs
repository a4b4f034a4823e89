namespace Vezzo;

/// <summary>How an image draws its picture; a filled image shows only <see cref="Image.FillAmount"/> of it.</summary>
public enum ImageKind
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}
