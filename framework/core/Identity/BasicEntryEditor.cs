namespace Quorvel.Ruk;

/// <summary>Facts that only the engine's editor has; a device build answers none and false.</summary>
public class BasicEntryEditor : LazyEasyAccess<BasicEntryEditor>
{
    public bool IsOrientationPortrait() => false;

    public string? ProjectRoot() => null;

    public string? AssetDatabaseRelativePath(string absPath) => null;

    public string? RukRootDir() => null;

    public string? RukSecretDir() => null;

    public bool IsInBatchMode() => false;
}
