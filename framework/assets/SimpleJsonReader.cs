/*
 * Turns JSON text into a record: ReadFromFile checks the path and hands the file's text to
 * ReadFromString, which parses and converts it. Both return false on failure, and data is replaced
 * only after a successful conversion, so the caller keeps its earlier value otherwise.
 */
namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Reads records straight through the framework JSON facade (not the pluggable reader).</summary>
public static class SimpleJsonReader
{
    public static bool ReadFromFile<T>(ref T data, string fileName)
    {
        try
        {
            if (string.IsNullOrEmpty(fileName) || !File.Exists(fileName)) return false;
            return ReadFromString(ref data, File.ReadAllText(fileName));
        }
        catch (Exception e)
        {
            // Covers the file read; parse and conversion exceptions are caught and logged with the
            // text in ReadFromString.
            ULog.Exception(e);
            return false;
        }
    }

    public static bool ReadFromString<T>(ref T data, string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            var json = ZoJson.Deserialize(text);
            if (json is null)
            {
                ULog.Error(text);
                return false;
            }
            var result = json.To<T>();
            if (result is null) return false;
            data = result;
            return true;
        }
        catch (Exception e)
        {
            ULog.Error(text);
            ULog.Exception(e);
            return false;
        }
    }
}
