/*
 * Marks whether a reported stream action read or wrote bytes.
 */
namespace Quorvel.Ruk.AssetBundleManager;

public enum SectionDebugFlag
{
    Read = 0,
    Write = 1,
}
