/*
 * Checks how start-up attaches the product's message handler to a scene object with a fixed name.
 * NativeMesasgeHandlerInitializer looks for the handler class in the assembly named by the static
 * ProductAssemblyName, so each test sets that name before it calls Initialize. The class is then
 * put on an existing receiver or on a new one, and nothing is made when the class or the assembly
 * can't be found.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.NativeMessages;

public sealed class NativeMesasgeHandlerInitializerTests : RukHostTest
{
    /// <summary>
    /// Boots with two scenes so that a test can leave the first one and see what survives.
    /// </summary>
    public NativeMesasgeHandlerInitializerTests() : base(TwoScenes()) => Host.Engine.Boot();

    /// <summary>
    /// Searches afresh on each use and includes inactive objects, so a second or hidden receiver
    /// would make Assert.Single fail.
    /// </summary>
    private static SceneObject[] Receivers => EngineObject.FindAll<Transform>(includeInactive: true)
        .Select(t => t.SceneObject).Where(o => o.Name == NativeMessageHandlerConsts.GAME_OBJECT_NAME).ToArray();

    [Fact]
    public void The_handler_goes_on_a_receiver_made_for_it_which_survives_scene_changes()
    {
        NativeMesasgeHandlerInitializer.ProductAssemblyName = "Ruk.Tests";
        new NativeMesasgeHandlerInitializer().Initialize();

        var receiver = Assert.Single(Receivers);
        Assert.NotNull(receiver.GetComponent<NativeMessageHandler>());
        Scenes.Load("Two");
        Host.RunFrames(2);
        // An object of scene Two proves that the change really happened; without it the receiver's
        // survival would show nothing.
        Assert.NotNull(SceneObject.Find("twoThing"));
        Assert.Same(receiver, SceneObject.Find("NativePluginEventHandler"));
        Assert.NotNull(receiver.GetComponent<NativeMessageHandler>());
    }

    [Fact]
    public void A_receiver_the_product_made_already_gets_the_handler()
    {
        NativeMesasgeHandlerInitializer.ProductAssemblyName = "Ruk.Tests";
        // The name is spelled out here while Receivers uses the constant, so the test also fails
        // if the constant changes.
        var own = new SceneObject("NativePluginEventHandler");
        new NativeMesasgeHandlerInitializer().Initialize();
        Assert.Same(own, Assert.Single(Receivers));
        Assert.NotNull(own.GetComponent<NativeMessageHandler>());
    }

    [Fact]
    public void Without_the_handler_class_nothing_is_made_and_nothing_said()
    {
        // This assembly can be loaded but lacks the class, which counts as normal and stays
        // silent, unlike the missing assembly below.
        NativeMesasgeHandlerInitializer.ProductAssemblyName = "zo-ruk";
        int lines = Host.Engine.Log.Entries.Count;
        new NativeMesasgeHandlerInitializer().Initialize();
        Assert.Empty(Receivers);
        Assert.Equal(lines, Host.Engine.Log.Entries.Count);
    }

    [Fact]
    public void A_missing_product_assembly_is_logged()
    {
        NativeMesasgeHandlerInitializer.ProductAssemblyName = "no-such-product";
        new NativeMesasgeHandlerInitializer().Initialize();
        Assert.Empty(Receivers);
        Assert.Contains(Lines(LogLevel.Exception), l => l.StartsWith("System.IO.FileNotFoundException", StringComparison.Ordinal));
    }

    [Fact]
    public void The_module_runs_after_every_ordered_module_at_start_up()
    {
        NativeMesasgeHandlerInitializer.ProductAssemblyName = "Ruk.Tests";
        // Narrows discovery to two modules and the handler class, so no other module adds start
        // lines or side effects.
        ReflectionUtil.DiscoveryFilter = t => t == typeof(NativeMesasgeHandlerInitializer) || t == typeof(ThreadHelperInitializer) || t == typeof(NativeMessageHandler);
        AppInitializer.Initialize();
        // Other lines share this prefix but contain a full-width comma; dropping them leaves one
        // line per module, in running order.
        var starts = Lines(LogLevel.Info).Where(l => l.StartsWith("项目初始化Initializer:", StringComparison.Ordinal) && !l.Contains('，')).ToArray();
        Assert.Equal(["项目初始化Initializer: ThreadHelperInitializer", "项目初始化Initializer: NativeMesasgeHandlerInitializer"], starts);
        Assert.NotNull(Assert.Single(Receivers).GetComponent<NativeMessageHandler>());
    }
}
