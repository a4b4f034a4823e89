namespace Quorvel.Ruk.Internal;

/// <summary>Android's permission check answers.</summary>
public static class PackageManager
{
    public const int PERMISSION_GRANTED = 0;

    public const int PERMISSION_DENIED = -1;
}
