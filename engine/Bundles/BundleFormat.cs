using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vezzo;

/// <summary>
/// The bundle file layout (version 1). All integers are little-endian; texts are UTF-8 with a u16
/// byte length in front.
/// <code>
/// header, 56 bytes:
///   0  magic "VZBUNDLE" (8 bytes)
///   8  u16 format version (1)
///  10  u16 flags (0; reserved)
///  12  u32 table length in bytes
///  16  u64 length of the whole file (a shorter file was cut off)
///  24  SHA-256 of the table (32 bytes)
/// table, right after the header:
///  text bundle name
///  u32 dependency count, then that many texts (names of bundles this one needs)
///  u32 entry count, then per entry:
///    text name (a relative path with "/", such as "KitchenScene/Spoon.template.json")
///    u8   kind (1 asset, 2 scene)
///    text type: the extension that picks the decoder (".template.json", ".wav", ".txt", or "")
///    u64  offset of the entry's bytes from the start of the file
///    u64  length of the entry's bytes
///    SHA-256 of the entry's bytes (32 bytes; checked when the entry is read)
/// entry bytes, back to back, in table order.
/// </code>
/// </summary>
internal static class BundleFormat
{
    public const int Version = 1;
    public const int HeaderLength = 56;
    public const int HashLength = 32;
    public const string SceneType = ContentStore.SceneExtension;
    public static ReadOnlySpan<byte> Magic => "VZBUNDLE"u8;

    public static byte[] Write(string name, IReadOnlyList<string> dependencies, IReadOnlyList<(string Name, string Type, byte[] Bytes)> entries)
    {
        using var table = new MemoryStream();
        WriteText(table, name);
        WriteU32(table, (uint)dependencies.Count);
        foreach (var d in dependencies) WriteText(table, d);
        WriteU32(table, (uint)entries.Count);
        // Offsets depend on the table's length, which the offsets themselves do not change (fixed width).
        long tableLength = table.Length;
        foreach (var e in entries) tableLength += 2 + Encoding.UTF8.GetByteCount(e.Name) + 1 + 2 + Encoding.UTF8.GetByteCount(e.Type) + 8 + 8 + HashLength;
        long offset = HeaderLength + tableLength;
        foreach (var e in entries)
        {
            WriteText(table, e.Name);
            table.WriteByte(e.Type == SceneType ? (byte)BundleEntryKind.Scene : (byte)BundleEntryKind.Asset);
            WriteText(table, e.Type);
            WriteU64(table, (ulong)offset);
            WriteU64(table, (ulong)e.Bytes.Length);
            table.Write(SHA256.HashData(e.Bytes));
            offset += e.Bytes.Length;
        }
        if (table.Length > uint.MaxValue) throw new InvalidOperationException("The bundle's table is too large.");

        var file = new byte[offset];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), Version);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)table.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(16), (ulong)file.Length);
        var tableBytes = table.GetBuffer().AsSpan(0, (int)table.Length);
        SHA256.HashData(tableBytes, file.AsSpan(24, HashLength));
        tableBytes.CopyTo(file.AsSpan(HeaderLength));
        long at = HeaderLength + table.Length;
        foreach (var e in entries)
        {
            e.Bytes.CopyTo(file.AsSpan((int)at));
            at += e.Bytes.Length;
        }
        return file;
    }

    /// <summary>Reads and checks the header and table; a damaged or foreign file gives a reason instead.</summary>
    public static BundleTable? Read(BundleStorage storage, out string problem)
    {
        problem = "";
        if (storage.Length < HeaderLength || !storage.Read(0, Magic.Length).AsSpan().SequenceEqual(Magic))
        {
            problem = "it is not a bundle file";
            return null;
        }
        var header = storage.Read(0, HeaderLength);
        int version = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(8));
        if (version != Version)
        {
            problem = $"its format version is {version}; this engine reads version {Version}";
            return null;
        }
        uint tableLength = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(12));
        ulong fileLength = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(16));
        if ((ulong)storage.Length != fileLength)
        {
            problem = $"it holds {storage.Length} of its {fileLength} bytes (cut off or padded)";
            return null;
        }
        if (HeaderLength + (long)tableLength > storage.Length)
        {
            problem = "its table runs past the end of the file";
            return null;
        }
        var table = storage.Read(HeaderLength, (int)tableLength);
        if (!SHA256.HashData(table).AsSpan().SequenceEqual(header.AsSpan(24, HashLength)))
        {
            problem = "its table does not match its checksum";
            return null;
        }
        try
        {
            return ParseTable(table, storage.Length);
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static BundleTable ParseTable(byte[] table, long fileLength)
    {
        int at = 0;
        string name = ReadText(table, ref at);
        var deps = new string[ReadCount(table, ref at)];
        for (int i = 0; i < deps.Length; i++) deps[i] = ReadText(table, ref at);
        var entries = new BundleEntry[ReadCount(table, ref at)];
        for (int i = 0; i < entries.Length; i++)
        {
            string entryName = ReadText(table, ref at);
            var kind = (BundleEntryKind)Take(table, ref at, 1)[0];
            string type = ReadText(table, ref at);
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(Take(table, ref at, 8));
            ulong length = BinaryPrimitives.ReadUInt64LittleEndian(Take(table, ref at, 8));
            var hash = Take(table, ref at, HashLength).ToArray();
            if (kind is not (BundleEntryKind.Asset or BundleEntryKind.Scene)) throw new FormatException($"entry '{entryName}' has an unknown kind {(int)kind}");
            if (offset > (ulong)fileLength || length > (ulong)fileLength - offset || length > int.MaxValue)
                throw new FormatException($"entry '{entryName}' lies outside the file");
            entries[i] = new BundleEntry(entryName, kind, type, (long)offset, (int)length, hash);
        }
        if (at != table.Length) throw new FormatException("its table has trailing bytes");
        return new BundleTable(name, deps, entries);
    }

    private static int ReadCount(byte[] table, ref int at)
    {
        uint n = BinaryPrimitives.ReadUInt32LittleEndian(Take(table, ref at, 4));
        // Every item takes at least two bytes, so a larger count is a damaged table.
        if (n > (uint)(table.Length - at) / 2) throw new FormatException("its table holds an impossible count");
        return (int)n;
    }

    private static string ReadText(byte[] table, ref int at)
    {
        int n = BinaryPrimitives.ReadUInt16LittleEndian(Take(table, ref at, 2));
        return Encoding.UTF8.GetString(Take(table, ref at, n));
    }

    private static ReadOnlySpan<byte> Take(byte[] table, ref int at, int n)
    {
        if (n > table.Length - at) throw new FormatException("its table ends too early");
        var s = table.AsSpan(at, n);
        at += n;
        return s;
    }

    private static void WriteText(Stream s, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > ushort.MaxValue) throw new ArgumentException($"The name '{text[..40]}...' is too long for a bundle.");
        Span<byte> n = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(n, (ushort)bytes.Length);
        s.Write(n);
        s.Write(bytes);
    }

    private static void WriteU32(Stream s, uint v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        s.Write(b);
    }

    private static void WriteU64(Stream s, ulong v)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(b, v);
        s.Write(b);
    }
}
