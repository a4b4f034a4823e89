namespace Quorvel.Product.SuperApp;

/// <summary>An in-memory data service: module lists by app key, one state, and a promotion list handed over at once.</summary>
public class MockSelfADDataService : ISelfADDataService
{
    public Dictionary<string, SelfADConfig> dict = new();
    public SelfADData? data;
    public SelfADServerData[] serverData = [];

    public SelfADConfig? LoadConfig(string? appKey) => dict.TryGetValue(appKey ?? "", out var c) ? c : null;

    public void SaveConfig(string? appKey, SelfADConfig config) => dict[appKey ?? ""] = config;

    public SelfADData LoadData() => data ??= new SelfADData();

    public void SaveData(SelfADData data) => this.data = data;

    public void LoadServerData(string? targetAppKey, Action<SelfADServerData[]>? onComplete) => onComplete?.Invoke(serverData);
}
