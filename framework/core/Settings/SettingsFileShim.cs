/*
 * Joins settings paths with forward slashes and writes whole files, turning a failed write into a
 * logged exception and a false result.
 */
using Vezzo;

namespace Quorvel.Ruk;

// Stands in for PathUtil.Build and ZoFileUtil.WriteAllBytes until the file utilities land.
internal static class SettingsFileShim
{
    public static string Build(string folder, string name) => Path.Combine(folder, name).Replace('\\', '/');

    public static bool WriteAllBytes(string path, byte[] bytes)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            // A bare file name has an empty directory part, which CreateDirectory would reject.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }
}
