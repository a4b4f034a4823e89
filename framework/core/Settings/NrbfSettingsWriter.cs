using System.Text;

namespace Quorvel.Ruk;

/// <summary>
/// Writes the MS-NRBF streams of the settings store, exactly the records the desktop runtime's binary
/// formatter writes for them: a string-to-object dictionary (members Version, Comparer, HashSize and
/// KeyValuePairs; the comparer an empty class record; the pairs a single-dimension array of inline
/// key/value records, the first with its member types, the rest pointing at it), whose values are those
/// the reader gives (null, strings, primitives, flat arrays, enums, kept records) and objects of the app's
/// serialisable types, their members named and typed as the formatter does; or a lone string. Objects,
/// enums and arrays follow the pairs as records of their own. Nothing else is written: other values are refused.
/// </summary>
internal static partial class NrbfSettingsWriter
{
    private static readonly byte IntCode = NrbfSettingsFormat.PrimitiveCode(typeof(int))!.Value;

    /// <exception cref="NotSupportedException">The root or one of the values is of a type settings files do not hold.</exception>
    public static byte[] Write(object? root)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            WriteHeader(w);
            switch (root)
            {
                case string s:
                    WriteString(w, 1, s);
                    break;
                case Dictionary<string, object?> dictionary:
                    WriteDictionary(w, dictionary);
                    break;
                default:
                    throw new NotSupportedException(
                        $"A settings file holds a string-to-object dictionary or a string, not {root?.GetType().FullName ?? "null"}.");
            }
            w.Write(NrbfSettingsFormat.MessageEnd);
        }
        return stream.ToArray();
    }

    private static void WriteHeader(BinaryWriter w)
    {
        w.Write(NrbfSettingsFormat.SerializedStreamHeader);
        w.Write(1);  // root id
        w.Write(-1); // header id
        w.Write(1);  // major version
        w.Write(0);  // minor version
    }

    private static void WriteDictionary(BinaryWriter w, Dictionary<string, object?> dictionary)
    {
        // Refuse before writing anything, so a bad value costs no half-written stream.
        foreach (var (key, value) in dictionary)
        {
            if (Unwritable(value) is { } bad)
                throw new NotSupportedException($"The setting \"{key}\" holds a {bad}, which a settings file cannot hold; nothing is written, so the file keeps what it had.");
        }

        const int dictionaryId = 1, comparerId = 2, pairsId = 3;
        var o = new Output(w, pairsId + 1);
        WriteClassStart(o, dictionaryId, NrbfSettingsFormat.DictionaryName, null,
            [new("Version", NrbfSettingsFormat.KindPrimitive, IntCode),
             new("Comparer", NrbfSettingsFormat.KindSystemClass, TypeName: NrbfSettingsFormat.ComparerName),
             new("HashSize", NrbfSettingsFormat.KindPrimitive, IntCode),
             new("KeyValuePairs", NrbfSettingsFormat.KindSystemClass, TypeName: NrbfSettingsFormat.PairName + "[]")]);
        w.Write(dictionary.Count); // Version: readers do not look at it
        o.Refer(comparerId);
        w.Write(HashSize(dictionary.Count));
        o.Refer(pairsId);

        WriteClassStart(o, comparerId, NrbfSettingsFormat.ComparerName, null, []);

        w.Write(NrbfSettingsFormat.BinaryArray);
        w.Write(pairsId);
        w.Write(NrbfSettingsFormat.ArraySingle);
        w.Write(1); // rank
        w.Write(dictionary.Count);
        w.Write(NrbfSettingsFormat.KindSystemClass);
        w.Write(NrbfSettingsFormat.PairName);

        // The pairs are inline; the first describes the layout, the rest point at it.
        Member[] pair = [new("key", NrbfSettingsFormat.KindString), new("value", NrbfSettingsFormat.KindObject)];
        foreach (var (key, value) in dictionary)
        {
            WriteClassStart(o, o.TakeId(), NrbfSettingsFormat.PairName, null, pair);
            WriteString(w, o.TakeId(), key);
            WriteValue(o, value);
        }
        o.WriteDeferred();
    }

    // BinaryWriter.Write(string) is the length-prefixed UTF-8 string the format asks for.
    private static void WriteString(BinaryWriter w, int id, string s)
    {
        w.Write(NrbfSettingsFormat.BinaryObjectString);
        w.Write(id);
        w.Write(s);
    }

    // The size the runtime's dictionary grows its table to; readers rebuild the table and ignore it.
    private static int HashSize(int count)
    {
        if (count == 0) return 0;
        int size = Math.Max(3, count);
        while (!IsPrime(size)) size++;
        return size;
    }

    private static bool IsPrime(int n)
    {
        for (int d = 2; d * d <= n; d++)
        {
            if (n % d == 0) return false;
        }
        return n > 1;
    }
}
