namespace Quorvel.Ruk;

/// <summary>
/// The default settings store: the dictionary written as one MS-NRBF stream. It holds strings,
/// booleans and numbers (and nulls); other values are refused when they are set.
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
    /// <paramref name="val"/> is no string, boolean or number: the file could not hold it, and keeping it
    /// would make every later save fail.
    /// </exception>
    public override void SetValue<T>(string key, T val)
    {
        if (!NrbfSettingsFormat.IsStorable(val))
            throw new NotSupportedException($"BinaryDataStorage cannot keep the setting \"{key}\" of type {val!.GetType().FullName}; it keeps strings, booleans and numbers.");
        base.SetValue(key, val);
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
