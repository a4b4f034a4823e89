using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Key/value texts set on an object template, served by key; the last list created replaces the shared map. Main thread.</summary>
public class KeyValueList : Behaviour
{
    public const string TemplatePath = "RequestDownload";

    private static Dictionary<string, string>? dictionary;

    public List<KeyValueItem> items = new();

    static KeyValueList() => RukTestReset.Register(() => dictionary = null);

    /// <summary>The value of a key; the "RequestDownload" template is made once when no list exists yet. The default when the key or list is missing.</summary>
    public static string GetValue(string key, string defaultValue)
    {
        if (dictionary is null && Library.Load<SceneObject>(TemplatePath) is { } template) Instantiate(template);
        return dictionary is not null && key is not null && dictionary.TryGetValue(key, out var v) ? v : defaultValue;
    }

    protected override void OnCreated()
    {
        var map = new Dictionary<string, string>();
        foreach (var item in items ?? [])
            if (item?.key is not null) map[item.key] = item.value ?? "";
        dictionary = map;
    }

    public class KeyValueItem
    {
        public string key = "";
        public string value = "";
    }
}
