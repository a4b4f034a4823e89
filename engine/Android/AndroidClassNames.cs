/*
 * Names Java classes as the dotted strings that AndroidHost compares exactly, case included, when
 * it finds a class.
 */
namespace Vezzo;

/// <summary>Java class names the simulated host serves.</summary>
public static class AndroidClassNames
{
    /// <summary>
    /// AndroidHost.IsAnalyticsEvent accepts only static calls on this class.
    /// </summary>
    public const string PlatformSystem = "com.quorvel.zomodule.system.jni.PlatformSystem";
    public const string PluginSystem = "com.tarmik.quorvel.plugins.PluginSystem";
    public const string PluginAlertDialog = "com.tarmik.quorvel.plugins.PluginAlertDialog";
    /// <summary>
    /// A dollar sign, not a dot, separates a nested class in Java's binary names.
    /// </summary>
    public const string BuildVersion = "android.os.Build$VERSION";
    public const string PackageManager = "android.content.pm.PackageManager";
    public const string Intent = "android.content.Intent";
    public const string HashMap = "java.util.HashMap";
    public const string Activity = "android.app.Activity";
    public const string ApplicationInfo = "android.content.pm.ApplicationInfo";
    public const string Bundle = "android.os.Bundle";
}
