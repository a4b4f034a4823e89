namespace Vezzo;

/// <summary>What the app runs on; many framework paths branch on it.</summary>
public enum PlatformKind
{
    Android,
    IOS,
    Editor,
    Desktop,
}
