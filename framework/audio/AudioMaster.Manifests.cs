namespace Quorvel.Ruk;

public static partial class AudioMaster
{
    private static AudioManifestManagerOld? s_manifestManager;

    // Registered from a field initialiser: the class's static constructor lives in another file.
    private static readonly bool s_manifestResetRegistered = RegisterManifestReset();

    /// <summary>
    /// The reader of the older sound manifests, set once by the start-up module in the v1 mode. A second
    /// write raises an invalid-operation error "不允许重复设置ManifestManager" and keeps the first value.
    /// </summary>
    public static AudioManifestManagerOld? ManifestManager
    {
        get => s_manifestManager;
        set
        {
            _ = s_manifestResetRegistered;
            if (s_manifestManager is not null) throw new InvalidOperationException("不允许重复设置ManifestManager");
            s_manifestManager = value;
        }
    }

    private static bool RegisterManifestReset()
    {
        RukTestReset.Register(() => s_manifestManager = null);
        return true;
    }
}
