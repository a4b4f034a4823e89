/*
 * Builds the simulated Android objects behind the activity, package manager, intent and hash map
 * classes. Each builder registers lambdas and fields on a HostObject or HostClass, and the lambdas
 * run later, when the app calls the method by name. They read the host's permissions, metadata and
 * package identifier at call time, so changes made after building still take effect. Bad arguments
 * are mostly reported as a JavaException, through the Text and RequireIntent checks.
 */
namespace Vezzo;

public sealed partial class SimulatedAndroidHost
{
    public const int GetMetaData = 128;
    public const int PermissionGranted = 0;
    public const int PermissionDenied = -1;

    private HostObject MakeActivity()
    {
        var activity = new HostObject(AndroidClassNames.Activity);
        activity.On("getPackageName", _ => Host.Facts.Identifier);
        activity.On("getPackageManager", _ => MakePackageManager());
        activity.On("runOnUiThread", a =>
        {
            // The check runs before the work is handed over, so the caller itself gets the
            // exception. An argument that is not a JavaProxy fails the same way as null.
            var runnable = a[0] as JavaProxy ?? throw new JavaException("java.lang.NullPointerException", "runOnUiThread(null)");
            RunOnUiThread(() => runnable.Invoke("run", []));
        });
        activity.On("checkSelfPermission", a => CheckPermission(Text(a, 0)));
        activity.On("requestPermissions", a =>
        {
            // With the switch off, the request changes nothing and earlier grants stay. With it
            // on, a later checkSelfPermission for the same names answers 0.
            if (!GrantPermissionRequests) return;
            foreach (var p in (string[])a[0]!) GrantedPermissions[p] = true;
        });
        // Registered although it does nothing, because this object does not set AnswersUnknown and
        // an unregistered method would throw NoSuchMethod.
        activity.On("onBackPressed", _ => { });
        // Launches nothing; it only validates the argument and answers null.
        activity.On("startActivity", a => RequireIntent(a, 0));
        activity.On("startActivityForResult", a => RequireIntent(a, 0));
        activity.On("finish", _ => { });
        return activity;
    }

    /// <summary>0 when granted, -1 when not, as Context.checkSelfPermission answers.</summary>
    public int CheckPermission(string permission)
        => GrantedPermissions.TryGetValue(permission, out var granted) && granted ? PermissionGranted : PermissionDenied;

    /// <summary>
    /// An intent is recognised by its exact class name, so null, a missing argument or another host
    /// object is rejected.
    /// </summary>
    private static void RequireIntent(object?[] a, int index)
    {
        if (a.Length <= index || a[index] is not HostObject { ClassName: AndroidClassNames.Intent })
            throw new JavaException("java.lang.IllegalArgumentException", "an android.content.Intent is required");
    }

    /// <summary>
    /// The static side, holding constants only: it has no constructor, so New fails. Instances come
    /// from MakePackageManager through the activity.
    /// </summary>
    private static HostClass MakePackageManagerClass()
    {
        var cls = new HostClass(AndroidClassNames.PackageManager);
        cls.Field("GET_META_DATA", GetMetaData);
        cls.Field("PERMISSION_GRANTED", PermissionGranted);
        cls.Field("PERMISSION_DENIED", PermissionDenied);
        return cls;
    }

    private HostObject MakePackageManager()
    {
        var pm = new HostObject(AndroidClassNames.PackageManager);
        pm.On("getApplicationInfo", a =>
        {
            var package = Text(a, 0);
            if (package != Host.Facts.Identifier)
                throw new JavaException("android.content.pm.PackageManager$NameNotFoundException", package);
            // Missing or non-int flags count as 0. The test below is bitwise: 128 and 129 both
            // include the bundle, while 1 leaves metaData null.
            int flags = a.Length > 1 && a[1] is int f ? f : 0;
            var info = new HostObject(AndroidClassNames.ApplicationInfo);
            info.Field("packageName", package);
            // Without GET_META_DATA Android leaves the bundle out.
            info.Field("metaData", (flags & GetMetaData) != 0 ? MakeMetaDataBundle() : null);
            return info;
        });
        return pm;
    }

    private HostObject MakeMetaDataBundle()
    {
        var bundle = new HostObject(AndroidClassNames.Bundle);
        bundle.On("getString", a => MetaData.TryGetValue(Text(a, 0), out var v) ? v as string ?? a.ElementAtOrDefault(1) : a.ElementAtOrDefault(1));
        // A stored value of another type counts as absent, without conversion: with an int 3
        // stored, getFloat with default 1f answers 1f, though containsKey still answers true.
        bundle.On("getBoolean", a => MetaData.TryGetValue(Text(a, 0), out var v) && v is bool b ? b : a.ElementAtOrDefault(1) ?? false);
        bundle.On("getInt", a => MetaData.TryGetValue(Text(a, 0), out var v) && v is int i ? i : a.ElementAtOrDefault(1) ?? 0);
        bundle.On("getFloat", a => MetaData.TryGetValue(Text(a, 0), out var v) && v is float f ? f : a.ElementAtOrDefault(1) ?? 0f);
        bundle.On("containsKey", a => MetaData.ContainsKey(Text(a, 0)));
        return bundle;
    }

    private static HostClass MakeIntentClass()
    {
        var cls = new HostClass(AndroidClassNames.Intent);
        cls.Field("ACTION_VIEW", "android.intent.action.VIEW");
        cls.Constructor(a =>
        {
            var intent = new HostObject(AndroidClassNames.Intent);
            intent.Field("action", a.Length > 0 ? a[0] as string : null);
            // Reads the same field that setAction writes, so the getter and a direct read of
            // "action" agree.
            intent.On("getAction", _ => intent.GetField("action"));
            intent.On("setAction", x => { intent.SetField("action", x[0]); return intent; });
            // The prefix keeps extras apart from real fields: putExtra("action", 7) sets
            // "extra:action" and leaves the action alone. Returning the intent allows chained
            // calls.
            intent.On("putExtra", x => { intent.SetField("extra:" + x[0], x.ElementAtOrDefault(1)); return intent; });
            return intent;
        });
        return cls;
    }

    /// <summary>
    /// Constructor arguments are ignored, so a capacity or a source map still gives an empty map.
    /// </summary>
    private static HostClass MakeHashMapClass()
        => new HostClass(AndroidClassNames.HashMap).Constructor(_ => new HostMap());

    /// <summary>
    /// A missing, null or non-string argument raises the same exception, so callers can use the
    /// result without a null check.
    /// </summary>
    private static string Text(object?[] args, int index)
        => args.Length > index && args[index] is string s ? s : throw new JavaException("java.lang.IllegalArgumentException", $"argument {index} must be a String");
}
