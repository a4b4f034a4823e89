using System.Reflection;
using Quorvel;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Start-up module (no execution order, so after every ordered one) that attaches the product's
/// host-message handler, when the product has one, to the object the host sends its messages to.
/// </summary>
public sealed class NativeMesasgeHandlerInitializer : IAppInitializer
{
    public const string HandlerTypeName = "Quorvel.Ruk.NativeMessageHandler";

    /// <summary>The assembly holding the game's and the product shell's code (a build setting).</summary>
    public const string DefaultProductAssemblyName = "game-main";

    static NativeMesasgeHandlerInitializer() => RukTestReset.Register(() => ProductAssemblyName = DefaultProductAssemblyName);

    internal static string ProductAssemblyName { get; set; } = DefaultProductAssemblyName;

    /// <summary>
    /// A missing product assembly is logged and a missing handler class is silent: neither makes an
    /// object. Otherwise the handler goes on "NativePluginEventHandler", made (and kept across scene
    /// loads) when no such object exists yet.
    /// </summary>
    public void Initialize()
    {
        Assembly product;
        try
        {
            product = Assembly.Load(new AssemblyName(ProductAssemblyName));
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return;
        }
        var type = ReflectionUtil.FindType(product.GetName().Name!, HandlerTypeName);
        if (type is null) return;
        var host = SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME);
        if (host is null)
        {
            host = new SceneObject(NativeMessageHandlerConsts.GAME_OBJECT_NAME);
            EngineObject.KeepAcrossScenes(host);
        }
        host.AddComponent(type);
    }
}
