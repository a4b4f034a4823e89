namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Watches a <see cref="SectionedFileStream"/>; called by the stream, <see cref="OnAction"/> from whatever thread reads or writes.</summary>
public interface ISectionedFileStreamDebugger
{
    /// <summary>The stream now watched, or null when detached.</summary>
    void SetTarget(SectionedFileStream? tar);

    void OnAction(SectionedFileStream.DebugActionInfo actionInfo);
}
