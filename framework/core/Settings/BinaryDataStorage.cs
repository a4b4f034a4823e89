using System.Formats.Nrbf;

namespace Quorvel.Ruk;

/// <summary>
/// The default settings store: the dictionary written as one MS-NRBF stream. It holds strings, booleans,
/// numbers, dates, time spans, characters, decimals, flat arrays of those, enumerations and serialisable
/// records of the app's own types (and nulls); other values are refused when they are set. A record read
/// from the file stays an <see cref="NrbfKeptValue"/> until a caller asks for it by type.
/// </summary>
public class BinaryDataStorage : DictionaryBasedDataStorageProvider
{
    public BinaryDataStorage()
    {
    }

    public BinaryDataStorage(AppSettingsPersistantProvider? provider)
        : base(provider)
    {
    }

    /// <exception cref="NotSupportedException">
    /// The file could not hold <paramref name="val"/> (a type outside those above, a member of such a type, a
    /// cycle): keeping it would make every later save fail, so the store is left as it was.
    /// </exception>
    public override void SetValue<T>(string key, T val)
    {
        RefuseOwnKey(key);
        try
        {
            NrbfSettingsWriter.Write(new Dictionary<string, object?> { [key] = val });
        }
        catch (NotSupportedException e)
        {
            throw new NotSupportedException($"BinaryDataStorage cannot keep the setting \"{key}\" of type {val!.GetType().FullName}: {e.Message}", e);
        }
        base.SetValue(key, val);
    }

    /// <summary>As the base; a record read from the file is first turned into <typeparamref name="T"/> when it names that type.</summary>
    /// <exception cref="InvalidCastException">The stored value, or the record, is of another type.</exception>
    public override T GetObject<T>(string key, T defaultValue)
    {
        var t = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (t != typeof(object) && _dataDict.TryGetValue(key, out var value) && value is NrbfKeptValue { Record: ClassRecord record })
            _dataDict[key] = NrbfRecordMapper.ToObject(record, t);
        return base.GetObject(key, defaultValue);
    }

    protected override byte[]? Serialize() => BinaryUtility.SerializeBinary(_dataDict);

    protected override bool Deserialize(byte[] bytes)
    {
        try
        {
            var loaded = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes);
            if (loaded is null) return false;
            _dataDict = loaded;
            return true;
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return false;
        }
    }
}
