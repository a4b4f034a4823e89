using System.Text;

namespace Quorvel.Ruk;

/// <summary>
/// Writes the MS-NRBF streams of the settings store, exactly the records the desktop runtime's binary
/// formatter writes for them: a string-to-object dictionary (members Version, Comparer, HashSize and
/// KeyValuePairs; the comparer an empty class record; the pairs a single-dimension array of inline
/// key/value records, the first with its member types, the rest pointing at it), whose values are those
/// the reader gives (null, strings, primitives, flat arrays, enums, kept records); or a lone string.
/// Nothing else is written: other values are refused.
/// </summary>
internal static partial class NrbfSettingsWriter
{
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
        WriteClassHeader(w, dictionaryId, NrbfSettingsFormat.DictionaryName,
            [("Version", NrbfSettingsFormat.KindPrimitive), ("Comparer", NrbfSettingsFormat.KindSystemClass),
             ("HashSize", NrbfSettingsFormat.KindPrimitive), ("KeyValuePairs", NrbfSettingsFormat.KindSystemClass)]);
        w.Write(NrbfSettingsFormat.PrimitiveCode(typeof(int))!.Value);
        w.Write(NrbfSettingsFormat.ComparerName);
        w.Write(NrbfSettingsFormat.PrimitiveCode(typeof(int))!.Value);
        w.Write(NrbfSettingsFormat.PairName + "[]");
        w.Write(dictionary.Count); // Version: readers do not look at it
        w.Write(NrbfSettingsFormat.MemberReference);
        w.Write(comparerId);
        w.Write(HashSize(dictionary.Count));
        w.Write(NrbfSettingsFormat.MemberReference);
        w.Write(pairsId);

        WriteClassHeader(w, comparerId, NrbfSettingsFormat.ComparerName, []);

        w.Write(NrbfSettingsFormat.BinaryArray);
        w.Write(pairsId);
        w.Write(NrbfSettingsFormat.ArraySingle);
        w.Write(1); // rank
        w.Write(dictionary.Count);
        w.Write(NrbfSettingsFormat.KindSystemClass);
        w.Write(NrbfSettingsFormat.PairName);

        var o = new Output(w, pairsId + 1);
        int firstPairId = 0;
        foreach (var (key, value) in dictionary)
        {
            int pairId = o.TakeId();
            if (firstPairId == 0)
            {
                firstPairId = pairId;
                WriteClassHeader(w, pairId, NrbfSettingsFormat.PairName,
                    [("key", NrbfSettingsFormat.KindString), ("value", NrbfSettingsFormat.KindObject)]);
            }
            else
            {
                w.Write(NrbfSettingsFormat.ClassWithId);
                w.Write(pairId);
                w.Write(firstPairId);
            }
            WriteString(w, o.TakeId(), key);
            WriteValue(o, value);
        }
        o.WriteDeferred();
    }

    // A system class record up to its member kinds; the extra type infos, if any, follow from the caller.
    private static void WriteClassHeader(BinaryWriter w, int id, string name, (string Name, byte Kind)[] members)
    {
        w.Write(NrbfSettingsFormat.SystemClassWithMembersAndTypes);
        w.Write(id);
        w.Write(name);
        w.Write(members.Length);
        foreach (var m in members) w.Write(m.Name);
        foreach (var m in members) w.Write(m.Kind);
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
