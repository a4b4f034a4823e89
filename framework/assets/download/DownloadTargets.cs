namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// One download per target file at a time: two packages sharing a bundle would otherwise write one
/// partial file from two downloads. The first download of a path owns it; later ones queue and get
/// their turn, in order, when the owner has ended. Holds only live downloads, so it needs no reset:
/// every download that ends or is aborted leaves it. The lock is a leaf: nothing is called under it.
/// </summary>
internal static class DownloadTargets
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, Queue<HttpAsyDownload>> s_targets =
        new(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);

    /// <summary>The key of a target file: its full path.</summary>
    public static string KeyOf(string fullName) => Path.GetFullPath(fullName);

    /// <summary>True when <paramref name="download"/> now owns the path; otherwise it waits behind the owner.</summary>
    public static bool Enter(string key, HttpAsyDownload download)
    {
        lock (s_lock)
        {
            if (!s_targets.TryGetValue(key, out var line))
            {
                s_targets[key] = line = new Queue<HttpAsyDownload>();
                line.Enqueue(download);
                return true;
            }
            line.Enqueue(download);
            return false;
        }
    }

    public static bool Owns(string key, HttpAsyDownload download)
    {
        lock (s_lock) return s_targets.TryGetValue(key, out var line) && ReferenceEquals(line.Peek(), download);
    }

    /// <summary>Takes <paramref name="download"/> off the path; when it owned it, the next in line (returned) owns it now.</summary>
    public static HttpAsyDownload? Leave(string key, HttpAsyDownload download)
    {
        lock (s_lock)
        {
            if (!s_targets.TryGetValue(key, out var line)) return null;
            bool owned = ReferenceEquals(line.Peek(), download);
            var rest = line.Where(d => !ReferenceEquals(d, download)).ToArray();
            if (rest.Length == 0)
            {
                s_targets.Remove(key);
                return null;
            }
            s_targets[key] = new Queue<HttpAsyDownload>(rest);
            return owned ? rest[0] : null;
        }
    }
}
