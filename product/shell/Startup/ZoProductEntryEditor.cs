using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>Editor-only folders of the product; none exist outside the editor.</summary>
public class ZoProductEntryEditor : LazyEasyAccess<ZoProductEntryEditor>
{
    public string? RootDir => null;

    public string? EditorResDir => null;
}
