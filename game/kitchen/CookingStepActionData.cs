namespace KitchenScene;

/// <summary>
/// One action of a step script: the name of the step routine to run and its parameters as ordered
/// key/value texts. After <see cref="Init"/> a key answers the first value added under it.
/// </summary>
[Serializable]
public class CookingStepActionData
{
    public string methodName;
    public List<KeyValueMapping> inputData;

    /// <summary>The lookup table built by <see cref="Init"/>; null until then.</summary>
    [NonSerialized]
    public Dictionary<string, string?>? mappings;

    public CookingStepActionData(string name)
    {
        methodName = name;
        inputData = new List<KeyValueMapping>();
    }

    public void AddData(string key, string value) => inputData.Add(new KeyValueMapping(key, value));

    /// <summary>One pair per key, taking the value at the same index; extra values are ignored.</summary>
    /// <exception cref="ArgumentException"><paramref name="values"/> is shorter than <paramref name="keys"/>.</exception>
    public void AddData(string[] keys, string[] values)
    {
        if (values.Length < keys.Length)
            throw new ArgumentException($"Action {methodName}: {keys.Length} keys but only {values.Length} values.", nameof(values));
        for (int i = 0; i < keys.Length; i++) AddData(keys[i], values[i]);
    }

    /// <summary>Builds a fresh lookup table from <see cref="inputData"/>; the first pair of each key wins.</summary>
    public void Init()
    {
        var table = new Dictionary<string, string?>();
        foreach (var pair in inputData)
        {
            // A null key cannot be looked up, so it is left out rather than failing the whole script.
            if (pair.key is not null) table.TryAdd(pair.key, pair.value);
        }
        mappings = table;
    }

    /// <summary>The value stored under <paramref name="key"/>, or null when the action has no such key.</summary>
    /// <exception cref="InvalidOperationException"><see cref="Init"/> has not run.</exception>
    public string? GetValue(string key)
    {
        if (mappings is null) throw new InvalidOperationException($"Action {methodName} was read before Init.");
        return mappings.GetValueOrDefault(key);
    }
}
