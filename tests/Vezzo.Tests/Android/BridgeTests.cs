/*
 * Checks the Java bridge from the game's side: static calls, listener callbacks, messages to scene
 * objects, and the exceptions raised when something is missing or fails. Most tests script a
 * RecordingAndroidHost, hand it to a TestHost and only then create a JavaClass, which takes just a
 * name and so relies on the running engine for its host. The recorded calls then show what crossed
 * the bridge. Tests about missing classes and members leave the recording host out.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Android;

public sealed class BridgeTests
{
    private const string PlatformSystem = AndroidClassNames.PlatformSystem;

    /// <summary>
    /// The callback is found by its method name, so onCheckComplete must keep the Java spelling.
    /// Its fields are written on the host thread; tests read them only after awaiting the
    /// callback's task.
    /// </summary>
    private sealed class UpdateListener(AndroidHost host) : JavaProxy("com.quorvel.listeners.AppUpdateListener")
    {
        public string? Url;
        public bool OnHostThread;

        public void onCheckComplete(string url)
        {
            Url = url;
            OnHostThread = host.IsHostThread;
        }
    }

    [Fact]
    public void Static_call_is_recorded_with_boxed_arguments_and_answered_by_the_script()
    {
        var host = new RecordingAndroidHost();
        using var test = new TestHost(new TestHostOptions { AndroidHost = host });
        host.Answer(PlatformSystem, "getLanguage", "fr");

        var cls = new JavaClass(PlatformSystem);
        Assert.Equal("fr", cls.CallStatic<string>("getLanguage"));
        // No answer is scripted for openLink or isUpdate: the first must still be recorded, and
        // the second turns the host's null into false.
        cls.CallStatic("openLink", "http://x", true, "k", "s", "1", 2);
        Assert.False(cls.CallStatic<bool>("isUpdate"));

        var call = host.Single("openLink");
        Assert.Equal(JavaCallKind.StaticCall, call.Kind);
        Assert.Equal(PlatformSystem, call.ClassName);
        Assert.Equal(new object?[] { "http://x", true, "k", "s", "1", 2 }, call.Args);
        // The exact list also shows that creating the JavaClass records no call.
        Assert.Equal(["getLanguage", "openLink", "isUpdate"], host.Calls.Select(c => c.Member));
    }

    [Fact]
    public async Task Listener_proxy_is_called_back_by_name_on_the_host_thread()
    {
        var host = new RecordingAndroidHost();
        using var test = new TestHost(new TestHostOptions { AndroidHost = host });
        Task? callback = null;
        // The script runs inside CallStatic, so callback is set by the time that call returns.
        // Index 2 is the listener, the third argument.
        host.Answer(PlatformSystem, "getUpdateInfo", a => callback = host.CallListener((JavaProxy)a[2]!, "onCheckComplete", "http://update"));
        var listener = new UpdateListener(host);

        new JavaClass(PlatformSystem).CallStatic("getUpdateInfo", "com.quorvel.kitchen", 7, listener);

        // The time limit turns a callback that never runs into a failure instead of a hang.
        await callback!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("http://update", listener.Url);
        Assert.True(listener.OnHostThread);
        Assert.Same(listener, host.Single("getUpdateInfo").Args[2]);
        // The callback is recorded like a call, under the class name the proxy gave its base
        // constructor.
        Assert.Equal("com.quorvel.listeners.AppUpdateListener", host.Single("onCheckComplete").ClassName);
    }

    [Fact]
    public async Task Listener_without_the_method_faults_the_callback_and_logs_it()
    {
        var host = new RecordingAndroidHost();
        using var test = new TestHost(new TestHostOptions { AndroidHost = host });

        // UpdateListener has no onDownloaded. The error must arrive through the returned task;
        // thrown here, it would fail the test before the assertion.
        var task = host.CallListener(new UpdateListener(host), "onDownloaded", 1);

        var e = await Assert.ThrowsAsync<JavaException>(() => task.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(JavaException.NoSuchMethod, e.JavaType);
        Assert.Contains(test.LogAt(LogLevel.Exception).Concat(test.LogAt(LogLevel.Error)), l => l.Message.Contains("onDownloaded"));
    }

    /// <summary>
    /// Notes the frame and thread of each delivery, so the test can tell when and where a message
    /// arrived as well as what it said.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public readonly List<(string Arg, int Frame, int Thread)> Got = new();

        public void END_SPLASH(string arg) => Got.Add((arg, Clock.FrameCount, Environment.CurrentManagedThreadId));
    }

    [Fact]
    public async Task Message_sent_from_the_host_thread_reaches_the_named_object_on_the_next_frame()
    {
        var host = new RecordingAndroidHost();
        using var test = new TestHost(new TestHostOptions { AndroidHost = host });
        var receiver = new SceneObject("NativePluginEventHandler").AddComponent<Receiver>();
        test.RunFrames(1);
        int frame = test.Frame;

        await host.RunOnHostThread(() => host.SendMessage("NativePluginEventHandler", "END_SPLASH", "done")).WaitAsync(TimeSpan.FromSeconds(10));
        // The send has finished, but no frame has run since, so nothing may have been delivered
        // yet.
        Assert.Empty(receiver.Got);
        // Read after the await, which may resume the test on another thread; the thread that steps
        // the next frame is the one that must deliver.
        int main = Environment.CurrentManagedThreadId;
        test.RunFrames(1);

        Assert.Equal([("done", frame + 1, main)], receiver.Got);
        // Two more frames show that the message is delivered once and not repeated.
        test.RunFrames(2);
        Assert.Single(receiver.Got);
    }

    /// <summary>
    /// Either condition alone must block the bridge: the first three rows have a host on another
    /// platform, the last is Android without one.
    /// </summary>
    public static TheoryData<PlatformKind, bool> NoBridge => new()
    {
        { PlatformKind.Editor, true },
        { PlatformKind.IOS, true },
        { PlatformKind.Desktop, true },
        { PlatformKind.Android, false },
    };

    [Theory]
    [MemberData(nameof(NoBridge))]
    public void Binding_a_class_without_an_Android_host_fails_like_a_missing_class(PlatformKind platform, bool hasHost)
    {
        using var test = new TestHost(new TestHostOptions { Facts = new AppFacts { Platform = platform, HasAndroidHost = hasHost } });

        Assert.Equal(JavaException.ClassNotFound, Assert.Throws<JavaException>(() => new JavaClass(PlatformSystem)).JavaType);
        Assert.Throws<JavaException>(() => new JavaObject(AndroidClassNames.Intent, "x"));
    }

    [Fact]
    public void Unknown_class_member_and_unboxable_argument_fail_as_the_bridge_would()
    {
        // The default host is needed here, because RecordingAndroidHost makes up a class for any
        // unknown name and ClassNotFound would not occur.
        using var test = new TestHost();

        Assert.Equal(JavaException.ClassNotFound, Assert.Throws<JavaException>(() => new JavaClass("com.example.Missing")).JavaType);
        var version = new JavaClass(AndroidClassNames.BuildVersion);
        Assert.Equal(JavaException.NoSuchField, Assert.Throws<JavaException>(() => version.GetStatic<int>("NOPE")).JavaType);
        Assert.Equal(JavaException.NoSuchMethod, Assert.Throws<JavaException>(() => version.CallStatic("nope")).JavaType);
        var ps = new JavaClass(PlatformSystem);
        // An argument the bridge cannot box is the caller's mistake, so it raises
        // ArgumentException and not a JavaException.
        Assert.Throws<ArgumentException>(() => ps.CallStatic("showToast", new List<string>()));
        Assert.Equal(JavaException.NoSuchMethod, Assert.Throws<JavaException>(() => ps.CallStatic<JavaObject>("getLanguage")).JavaType);
    }

    [Fact]
    public void A_host_fault_reaches_the_caller_as_a_java_exception()
    {
        var host = new RecordingAndroidHost();
        using var test = new TestHost(new TestHostOptions { AndroidHost = host });
        // The script throws a .NET exception; the caller must see a JavaException of the Runtime
        // type that keeps the "no fill" text, even from a call without a result.
        host.Answer(PlatformSystem, "showAdVideo", _ => throw new InvalidOperationException("no fill"));

        var e = Assert.Throws<JavaException>(() => new JavaClass(PlatformSystem).CallStatic("showAdVideo"));
        Assert.Equal(JavaException.Runtime, e.JavaType);
        Assert.Contains("no fill", e.Message);
    }
}
