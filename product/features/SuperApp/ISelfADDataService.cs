namespace Quorvel.Product.SuperApp;

/// <summary>Where self-promotion keeps its state and gets its promotion list.</summary>
public interface ISelfADDataService
{
    /// <summary>The module list stored for an app, or null.</summary>
    SelfADConfig? LoadConfig(string? appKey);

    void SaveConfig(string? appKey, SelfADConfig config);

    /// <summary>The stored state; a new one when none is stored.</summary>
    SelfADData LoadData();

    void SaveData(SelfADData data);

    /// <summary>Requests the promotion list; <paramref name="onComplete"/> gets it once it arrives and may never be called.</summary>
    void LoadServerData(string? targetAppKey, Action<SelfADServerData[]>? onComplete);

    /// <summary>
    /// As <see cref="LoadConfig"/>, and false when the stored list could not be read (rather than being absent
    /// or unparsable): a caller must then not write a list over it.
    /// </summary>
    bool TryLoadConfig(string? appKey, out SelfADConfig? config)
    {
        config = LoadConfig(appKey);
        return true;
    }
}
