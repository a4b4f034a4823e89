/*
 * Exercises NativeMessageHandler, which picks a static method by a type key and a method name and
 * passes it a string. The nested Target writes its calls to a static list, so the test clears that
 * list before it starts and then reads the order of the calls from it.
 */
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Callbacks;

public sealed class NativeMessageHandlerTests : ProductHostTest
{
    private static class Target
    {
        public static readonly List<string> Calls = new();

        private static void Hello(string data) => Calls.Add("hello " + data);

        public static void Ping() => Calls.Add("ping");

        public static void Fail(string data) => throw new InvalidOperationException("bad " + data);
    }

    [Fact]
    public void Registered_types_have_their_own_static_methods_called_by_name_and_failures_are_logged()
    {
        Start(HostProfile.AndroidWithHost);
        Target.Calls.Clear();
        var handler = new SceneObject("NativePluginEventHandler").AddComponent<NativeMessageHandler>();
        // The key is not registered yet, so the call is dropped without an exception.
        handler.InvokeMessageHandler("target", "Ping", null);
        Assert.Empty(Target.Calls);

        handler.RegisterType("target", typeof(Target));
        handler.InvokeMessageHandler("target", "Hello", "there");
        handler.InvokeMessageHandler("target", "Hello", "again");
        handler.InvokeMessageHandler("target", "Ping", null);
        handler.InvokeMessageHandler("target", "Missing", "x");
        handler.InvokeMessageHandler("target", "Fail", "input");
        // Missing leaves no entry and Fail's exception is logged instead of reaching the caller.
        // Hello is private and still found.
        Assert.Equal(["hello there", "hello again", "ping"], Target.Calls);
        Assert.Contains(Host.Engine.Log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("bad input"));
    }
}
