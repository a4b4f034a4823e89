/*
 * Compile-time constants that must match Android's own spelling exactly, since the system
 * identifies a permission by its full text.
 */
namespace Quorvel.Product;

/// <summary>Android permission names passed to the permission checks.</summary>
public static class PermissionStrings
{
    /// <summary>
    /// The write permission, though the name leaves that out; reading has its own constant below.
    /// </summary>
    public const string EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string READ_EXTERNAL_STORAGE = "android.permission.READ_EXTERNAL_STORAGE";
    public const string RECORD_AUDIO = "android.permission.RECORD_AUDIO";
    public const string CAMERA = "android.permission.CAMERA";
}
