/*
 * Exercises the simulated Android host through the same Java bridge calls an app makes: splash,
 * activity and permissions, UI thread, files, the request channel, the key chain and alerts. Each
 * test starts its own TestHost before touching a JavaClass, then casts the engine's Android host
 * to reach the simulation's settings. Some results come straight back from the call, while others
 * arrive as a scene message after frames have run or as a callback on another thread, which the
 * tests await with a time limit.
 */
using System.Text.Json;
using Vezzo.Testing;

namespace Vezzo.Tests.Android;

public sealed class SimulatedHostTests
{
    public sealed class SplashReceiver : Behaviour
    {
        /// <summary>
        /// Stays -1 until the message arrives, so the test can tell "not yet" from a real frame
        /// number.
        /// </summary>
        public int Frame = -1;

        public void END_SPLASH(string _) => Frame = Clock.FrameCount;
    }

    /// <summary>
    /// With frames of 1/60 second, 0.5 seconds is 30 frames. After 29 the receiver must still hold
    /// -1, and the message is then seen in frame 31.
    /// </summary>
    [Fact]
    public void Splash_ends_with_END_SPLASH_to_the_handler_after_the_splash_time()
    {
        using var test = new TestHost();
        var host = (SimulatedAndroidHost)test.Engine.Android!;
        host.SplashSeconds = 0.5f;
        var receiver = new SceneObject(SimulatedAndroidHost.MessageReceiver).AddComponent<SplashReceiver>();

        new JavaClass(AndroidClassNames.PlatformSystem).CallStatic("startSplash");
        test.RunFrames(29);
        Assert.Equal(-1, receiver.Frame);
        test.RunUntil(() => receiver.Frame > 0, 3, "END_SPLASH");
        Assert.Equal(31, receiver.Frame);
    }

    [Fact]
    public void Current_activity_reads_meta_data_sdk_level_and_permissions()
    {
        using var test = new TestHost();
        var host = (SimulatedAndroidHost)test.Engine.Android!;
        host.MetaData["UMENG_CHANNEL"] = "a005";

        var activity = new JavaClass(AndroidHost.PlayerClassName).GetStatic<JavaObject>("currentActivity");
        int flag = new JavaClass(AndroidClassNames.PackageManager).GetStatic<int>("GET_META_DATA");
        var info = activity.Call<JavaObject>("getPackageManager").Call<JavaObject>("getApplicationInfo", App.Identifier, flag);
        var metaData = info.Get<JavaObject>("metaData");

        Assert.Equal("a005", metaData.Call<string>("getString", "UMENG_CHANNEL", ""));
        Assert.Equal("dflt", metaData.Call<string>("getString", "MISSING", "dflt"));
        Assert.True(metaData.Call<bool>("getBoolean", "FIRST_PUBLISH", true));
        Assert.Equal(30, new JavaClass(AndroidClassNames.BuildVersion).GetStatic<int>("SDK_INT"));
        // Only the app's own identifier is known to the package manager; another package name
        // throws, as a Java exception crossing the bridge.
        Assert.Throws<JavaException>(() => activity.Call<JavaObject>("getPackageManager").Call<JavaObject>("getApplicationInfo", "com.other", flag));

        const string mic = "android.permission.RECORD_AUDIO";
        // Android's convention is -1 for denied and 0 for granted. The simulated request grants at
        // once, so the second check needs no frames or callback between.
        Assert.Equal(-1, activity.Call<int>("checkSelfPermission", mic));
        activity.Call("requestPermissions", new[] { mic }, 2100);
        Assert.Equal(0, activity.Call<int>("checkSelfPermission", mic));

        activity.Call("startActivity", new JavaObject(AndroidClassNames.Intent, "android.settings.SETTINGS"));
        // The host records its calls with their arguments, so the intent can be inspected
        // afterwards as the host-side object, with its constructor argument stored in the action
        // field.
        var intent = Assert.IsAssignableFrom<HostObject>(Assert.Single(host.CallsTo("startActivity")).Args[0]);
        Assert.Equal("android.settings.SETTINGS", intent.GetField("action"));
    }

    [Fact]
    public async Task Run_on_ui_thread_reaches_the_UI_thread_where_toasts_are_allowed()
    {
        using var test = new TestHost();
        var host = (SimulatedAndroidHost)test.Engine.Android!;
        var activity = new JavaClass(AndroidHost.PlayerClassName).GetStatic<JavaObject>("currentActivity");
        var plugins = new JavaClass(AndroidClassNames.PluginSystem);
        // Asynchronous continuations keep the rest of the test from running inline on the UI
        // thread that completes this task.
        var ran = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);

        // The test thread is not the UI thread, so the same call that works inside the runnable
        // must throw here.
        Assert.Throws<JavaException>(() => plugins.CallStatic("makeText", "hi", 2));
        activity.Call("runOnUiThread", new JavaRunnable(() =>
        {
            // If this threw, the result would never be set and the wait below would end in a
            // timeout after ten seconds.
            plugins.CallStatic("makeText", "hi", 2);
            ran.SetResult(host.IsUiThread);
        }));

        Assert.True(await ran.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Shipped_assets_and_private_files_are_read_and_written_inside_their_folders()
    {
        using var test = new TestHost();
        var host = (SimulatedAndroidHost)test.Engine.Android!;
        Directory.CreateDirectory(Path.Combine(test.ShippedPath, "cfg"));
        File.WriteAllText(Path.Combine(test.ShippedPath, "cfg", "a.txt"), "abc");
        // Placed outside the shipped folder as the target for the "../" read below, which must
        // give no bytes.
        File.WriteAllText(Path.Combine(test.Root, "secret.txt"), "no");
        var ps = new JavaClass(AndroidClassNames.PlatformSystem);

        Assert.Equal("abc"u8.ToArray(), ps.CallStatic<byte[]>("readFromAssets", "cfg/a.txt"));
        // Failed reads give an empty array, not null or an exception. A write that climbs out of
        // its folder is different: it throws and leaves no file behind.
        Assert.Empty(ps.CallStatic<byte[]>("readFromAssets", "cfg/missing.txt"));
        Assert.Empty(ps.CallStatic<byte[]>("readFromAssets", "../secret.txt"));
        Assert.Empty(ps.CallStatic<byte[]>("readForApkExpansion", "assets/cfg/a.txt"));

        Assert.False(ps.CallStatic<bool>("checkFileInFilesDir", ".appsettings"));
        ps.CallStatic("writeToFilesDir", ".appsettings", new byte[] { 1, 2 });
        Assert.True(ps.CallStatic<bool>("checkFileInFilesDir", ".appsettings"));
        Assert.Equal(new byte[] { 1, 2 }, ps.CallStatic<byte[]>("readFromFilesDir", ".appsettings"));
        Assert.StartsWith(test.DataPath, host.FilesDir);
        Assert.Throws<JavaException>(() => ps.CallStatic("writeToFilesDir", "../../escape", new byte[] { 1 }));
        Assert.False(File.Exists(Path.Combine(test.Root, "escape")));
    }

    /// <summary>
    /// Status 1 means the path was handled, even when Data is empty, as with addWelcomeUI.
    /// Malformed JSON arguments, an unknown path and a request without the scheme each give 0 with
    /// empty Data. Text results keep their JSON quotes, while the free storage figure is a bare
    /// number.
    /// </summary>
    [Theory]
    [InlineData("quorvel://base/getLanguage", 1, "\"en\"")]
    [InlineData("quorvel://util/getSDAvailableSizeByte", 1, "1572864")]
    [InlineData("quorvel://base/getMetaData?{\"key\":\"UMENG_CHANNEL\"}", 1, "\"A001\"")]
    [InlineData("quorvel://business/addWelcomeUI", 1, "")]
    [InlineData("quorvel://base/getKeyChain?{bad", 0, "")]
    [InlineData("quorvel://no/such/path", 0, "")]
    [InlineData("base/getLanguage", 0, "")]
    public void Request_channel_answers_status_message_and_data(string request, int status, string data)
    {
        using var test = new TestHost();
        ((SimulatedAndroidHost)test.Engine.Android!).FreeStorageBytes = 1_572_864;

        var reply = JsonDocument.Parse(new JavaClass(AndroidClassNames.PlatformSystem).CallStatic<string>("openProtocol", request)).RootElement;

        // The comparison is ordered, so the three members must also be written in this sequence.
        Assert.Equal(["Status", "Message", "Data"], reply.EnumerateObject().Select(p => p.Name));
        Assert.Equal(status, reply.GetProperty("Status").GetInt32());
        Assert.Equal(data, reply.GetProperty("Data").GetString());
    }

    [Fact]
    public void Key_chain_keeps_what_the_app_stored()
    {
        using var test = new TestHost();
        var ps = new JavaClass(AndroidClassNames.PlatformSystem);
        string Data(string request) => JsonDocument.Parse(ps.CallStatic<string>("openProtocol", request)).RootElement.GetProperty("Data").GetString()!;

        Data("quorvel://base/setKeyChain?{\"key\":\"nickname\",\"value\":\"小明\"}");
        // The value comes back JSON-encoded, quotes included, whereas a deleted key gives Data
        // with no quotes at all. That lets a caller tell a missing key from a stored one.
        Assert.Equal("\"小明\"", Data("quorvel://base/getKeyChain?{\"key\":\"nickname\"}"));
        Data("quorvel://base/deleteKeyChain?{\"key\":\"nickname\"}");
        Assert.Equal("", Data("quorvel://base/getKeyChain?{\"key\":\"nickname\"}"));
    }

    private sealed class ClickListener(AndroidHost host) : JavaProxy("com.tarmik.quorvel.plugins.PluginAlertDialog$OnClickListener")
    {
        public readonly TaskCompletionSource<(int, bool)> Clicked = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// Keeps the Java spelling, since the bridge finds it by name. The thread is sampled inside
        /// the callback because the awaiting test resumes elsewhere. A second click would throw, as
        /// the task can be completed once.
        /// </summary>
        public void onClick(int button) => Clicked.SetResult((button, host.IsHostThread));
    }

    [Fact]
    public async Task Alert_left_open_is_answered_when_the_button_is_pressed()
    {
        using var test = new TestHost();
        var host = (SimulatedAndroidHost)test.Engine.Android!;
        // With no automatic button the alert stays open, which lets the test see that the listener
        // is not called before the press.
        host.AutoAlertButton = null;
        var listener = new ClickListener(host);

        new JavaClass(AndroidClassNames.PluginAlertDialog).CallStatic("showAlertDialog", "", "m", "确定", "", listener);
        Assert.False(listener.Clicked.Task.IsCompleted);
        Assert.True(host.PressAlertButton(1));

        Assert.Equal((1, true), await listener.Clicked.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        // The first press closed the alert, so there is nothing left to press and the answer is
        // false.
        Assert.False(host.PressAlertButton(1));
    }
}
