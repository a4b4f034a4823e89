using System.Text;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>The settings store written as the JSON text of its dictionary (UTF-8, no byte-order mark), each value held in a <see cref="ZoJsonObject"/>.</summary>
public class JsonDataStorage : DictionaryBasedDataStorageProvider
{
    private static readonly UTF8Encoding Utf8 = new(false);

    public JsonDataStorage()
    {
    }

    public JsonDataStorage(AppSettingsPersistantProvider? provider)
        : base(provider)
    {
    }

    /// <summary>Wraps <paramref name="val"/> in a <see cref="ZoJsonObject"/> and stores the wrapper (so <see cref="DictionaryBasedDataStorageProvider.OnSave"/> is raised).</summary>
    /// <exception cref="NotSupportedException">
    /// <paramref name="val"/> cannot be written as JSON (a cycle, a list that fails while enumerated): keeping it
    /// would make every later save fail, so the store is left as it was.
    /// </exception>
    public override void SetValue<T>(string key, T val)
    {
        RefuseOwnKey(key);
        try
        {
            ZoJson.Serialize(val);
        }
        catch (Exception e)
        {
            throw new NotSupportedException($"JsonDataStorage cannot keep the setting \"{key}\" of type {val!.GetType().FullName}: {e.Message}", e);
        }
        base.SetValue(key, new ZoJsonObject(val));
    }

    /// <summary>
    /// The stored value mapped onto <typeparamref name="T"/> (numbers converted, so an int reads as float
    /// or text); <paramref name="defaultValue"/> for a missing key; a value that does not map is logged and
    /// gives the default of <typeparamref name="T"/>.
    /// </summary>
    public override T GetObject<T>(string key, T defaultValue)
    {
        if (!_dataDict.TryGetValue(key, out var value)) return defaultValue;
        if (value is not ZoJsonObject wrapper) return new ZoJsonObject(value).To<T>();
        // A value set in this run is still the caller's object, which the mapping would not take apart.
        if (wrapper.Raw is T same) return same;
        return wrapper.To<T>();
    }

    protected override byte[]? Serialize()
    {
        try
        {
            return Utf8.GetBytes(ZoJson.Serialize(_dataDict));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    protected override bool Deserialize(byte[] bytes)
    {
        string text = Utf8.GetString(bytes);
        if (string.IsNullOrEmpty(text)) return false;
        Dictionary<string, ZoJsonObject>? members;
        try
        {
            members = ZoJson.Deserialize(text)?.AsDictionary();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return false;
        }
        if (members is null) return false;
        var loaded = new Dictionary<string, object?>(members.Count);
        foreach (var (name, member) in members) loaded[name] = member;
        _dataDict = loaded;
        return true;
    }
}
