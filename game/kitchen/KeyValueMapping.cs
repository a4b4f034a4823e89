namespace KitchenScene;

/// <summary>One parameter of a step-script action; key and value are kept exactly as given, null included.</summary>
[Serializable]
public class KeyValueMapping
{
    public string? key;
    public string? value;

    public KeyValueMapping(string? k, string? v)
    {
        key = k;
        value = v;
    }
}
