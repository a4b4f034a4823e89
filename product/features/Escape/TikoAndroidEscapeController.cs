using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Chooses the back-key module once, when it starts: the host's exit dialog on domestic channels;
/// on international ones the game's own module "GoogleChannelBack", or a warning when the game has none.
/// </summary>
public class TikoAndroidEscapeController : Behaviour
{
    public const string GameModuleName = "GoogleChannelBack";

    private static TikoEscapeModuleBase? s_current;

    static TikoAndroidEscapeController() => RukTestReset.Register(() => s_current = null);

    /// <summary>The chosen module; null on iOS and before the controller has started.</summary>
    public static TikoEscapeModuleBase? CurrentInstance
    {
        get => EngineObject.IsAlive(s_current) ? s_current : null;
        private set => s_current = value;
    }

    protected override IEnumerator? OnStart()
    {
        KeepAcrossScenes(SceneObject);
        if (BasicEntry.Ins.IsIOSPlatform()) return null;
        Type module;
        if (BasicEntryInternalExt.IsChannelInternational())
        {
            module = ReflectionUtil.FindSubTypesInAllAssemblies<TikoEscapeModuleBase>().FirstOrDefault(t => t.Name == GameModuleName)
                ?? typeof(TikoEscapeEmpty);
        }
        else
        {
            module = typeof(TikoEscapeAndroid);
        }
        var added = (TikoEscapeModuleBase)SceneObject.AddComponent(module);
        CurrentInstance = added;
        added.IsActive = true;
        return null;
    }
}
