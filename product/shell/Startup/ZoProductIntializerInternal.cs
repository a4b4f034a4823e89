using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace Quorvel.Product;

/// <summary>
/// The product's start-up module, run before every other: it installs the localiser, the product's
/// audio channels, the asset-pack language hooks and settings persistence, asks for the host's
/// notification, keeps the screen awake and builds the global object with its three children.
/// </summary>
[RukExecutionOrder(-1000)]
public class ZoProductIntializerInternal : IAppInitializer
{
    public const string EscapeObjectName = "AndroidEscape";
    public const string CrashReporterObjectName = "CrashReporter";

    public virtual void Initialize()
    {
        EngineLog.Info("ZoProductIntializerInternal 被执行到了!");
        Localizer.SetLocalier(new TikoLocalizer());
        ZoAudio.Init(new ResourceAudioLoader());
        GoogleBundleExtension.Helper = new GoogleBundleExtensionHelper();
        DownloadSoundManager.LanguageHelper = new DownLoadSoundHelper();
        Manager.EnableGoogleBundle = StartupSwitch.GoogleBundleEnabled && BasicEntryInternalExt.Channel() == TikoChannel.A005;
        AppSettings.PersistProvider = new ZoProductAppSettingsPersistantProvider();
        if (BasicEntry.Ins.IsAndroidPlatform() && !BasicEntryInternalExt.IsChannelInternational() && SharedPreferences.GetPushState())
            TikoAndroid.CreateNotification();
        Screen.SleepTimeout = Screen.NeverSleep;
        // No crash-report SDK is linked into this build: the global object carries only its children.
        var global = ZoProductEntry.Ins.GlobalObj;
        AddChild(global, EscapeObjectName, typeof(TikoAndroidEscapeController));
        AddChild(global, NativeMessageHandlerConsts.GAME_OBJECT_NAME, typeof(NativePluginEventHandler));
        AddChild(global, CrashReporterObjectName, typeof(ZoCrashReportScript));
        EngineLog.Info("ZoProductIntializerInternal 执行完成!");
    }

    private static void AddChild(SceneObject parent, string name, Type component)
    {
        var child = new SceneObject(name);
        child.AddComponent(component);
        child.Transform.SetParent(parent.Transform);
    }
}
