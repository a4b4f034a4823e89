using System.Text;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Writes the asset documents as JSON; failures are logged and give false.</summary>
public static class AssetBundleJsonWriter
{
    public static bool WriteToString(object? json, out string text)
    {
        try
        {
            text = ZoJson.Serialize(json);
            return true;
        }
        catch (Exception e)
        {
            ULog.Error(e.Message);
            text = "";
            return false;
        }
    }

    /// <summary>Serialises, creates the file's folder and replaces the file with UTF-8 text without a byte-order mark.</summary>
    public static bool WriteToFile(object? json, string fileName)
    {
        if (!WriteToString(json, out var text)) return false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(fileName));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(fileName, text, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e)
        {
            ULog.Error(e.Message);
            return false;
        }
    }
}
