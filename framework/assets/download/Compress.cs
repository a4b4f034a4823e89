using SharpCompress.Compressors.LZMA;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Unpacks downloaded bundle files stored in the LZMA-alone layout: 5 property bytes, the unpacked size (64-bit little-endian), the stream.</summary>
public static class Compress
{
    // What common tools write when they stream: the data then ends with the end marker.
    private const long UnknownSize = -1;

    /// <summary>
    /// Decodes <paramref name="source"/> into <paramref name="target"/>. False (with an engine error entry)
    /// on any failure, an unpacked size above <paramref name="maxSize"/> included; a header that gives no
    /// size is decoded to its end marker, but only under a real bound. A half-written target is removed.
    /// </summary>
    public static bool DecompressFile(string source, string target, long maxSize = long.MaxValue)
    {
        var temp = target + ".unpack";
        try
        {
            using (var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                var props = new byte[5];
                input.ReadExactly(props);
                var sizeBytes = new byte[8];
                input.ReadExactly(sizeBytes);
                long size = BitConverter.ToInt64(sizeBytes);
                bool unknown = size == UnknownSize;
                // The size comes from a downloaded header: never trust it beyond what the manifest allows.
                if (unknown ? maxSize == long.MaxValue : size < 0 || size > maxSize)
                    throw new InvalidDataException($"unpacked size {(unknown ? "unknown" : size)} exceeds {maxSize}");
                using var lzma = LzmaStream.Create(props, input, input.Length - input.Position, size);
                using var output = new FileStream(temp, FileMode.Create, FileAccess.Write);
                CopyAtMost(lzma, output, unknown ? maxSize : size);
                if (!unknown && output.Length != size) throw new InvalidDataException($"unpacked {output.Length} of {size} bytes");
            }
            File.Move(temp, target, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error(e.Message);
            try { File.Delete(temp); }
            catch (IOException) { }
            return false;
        }
    }

    private static void CopyAtMost(Stream from, Stream to, long limit)
    {
        var buffer = new byte[81920];
        long total = 0;
        int n;
        while ((n = from.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += n;
            if (total > limit) throw new InvalidDataException($"unpacked more than {limit} bytes");
            to.Write(buffer, 0, n);
        }
    }
}
