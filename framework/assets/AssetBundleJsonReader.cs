using System.IO.Compression;
using System.Text;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Reads the asset documents from bytes, files or text through the pluggable reader. Bytes that begin
/// 1F 8B (and are more than two) are gzip data. Nothing throws: a failure gives false and leaves the
/// target as it was.
/// </summary>
public static class AssetBundleJsonReader
{
    private const string DefaultReaderName = "Quorvel.Ruk.AssetBundleManager.DefaultAssetBundleJsonReader";

    private static IAssetBundleJsonReader? _reader;

    static AssetBundleJsonReader() => RukTestReset.Register(() => _reader = null);

    /// <summary>Chosen on first use by type discovery and kept for the run (may first run on a worker thread).</summary>
    public static IAssetBundleJsonReader reader => _reader ??= Choose();

    public static bool ReadFromBytes<T>(ref T data, byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) return false;
        string text;
        try
        {
            text = DecodeText(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or DecoderFallbackException)
        {
            ULog.Error("资源配置解压失败: " + e.Message);
            return false;
        }
        return ReadFromString(ref data, text);
    }

    public static bool ReadFromFile<T>(ref T data, string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || !File.Exists(fileName)) return false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ULog.Error(fileName, e.Message);
            return false;
        }
        return ReadFromBytes(ref data, bytes);
    }

    public static bool ReadFromString<T>(ref T data, string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        T result;
        try
        {
            result = reader.Read<T>(text);
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return false;
        }
        if (result is null) return false;
        data = result;
        return true;
    }

    /// <summary>Plain UTF-8 (a leading byte-order mark skipped), or gzip when the bytes say so.</summary>
    internal static string DecodeText(byte[] bytes)
    {
        if (bytes.Length > 2 && bytes[0] == 0x1F && bytes[1] == 0x8B)
        {
            using var gz = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            gz.CopyTo(plain);
            bytes = plain.ToArray();
        }
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    private static IAssetBundleJsonReader Choose()
    {
        IAssetBundleJsonReader? chosen = null, fallback = null;
        foreach (var r in ReflectionUtil.FindSubClassesInAllAssemblies<IAssetBundleJsonReader>())
        {
            if (r.GetType().FullName == DefaultReaderName) fallback = r;
            else chosen = r;
        }
        return chosen ?? fallback ?? new DefaultAssetBundleJsonReader();
    }
}
