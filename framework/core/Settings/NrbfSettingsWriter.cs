using System.Text;

namespace Quorvel.Ruk;

/// <summary>
/// Writes the MS-NRBF streams of the settings store, exactly the records the desktop runtime's binary
/// formatter writes for them: a string-to-object dictionary (members Version, Comparer, HashSize and
/// KeyValuePairs; the comparer an empty class record; the pairs a single-dimension array of inline
/// key/value records, the first with its member types, the rest pointing at it), whose values are null,
/// strings, boxed primitives and dates, or the class records of <see cref="NrbfRecordWriter"/>; or a lone
/// string. Nothing else is written: other values are refused.
/// </summary>
internal static class NrbfSettingsWriter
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
        // The libraries that class records name come first, at the top level: the format takes them nowhere else.
        using var body = new MemoryStream();
        var records = new NrbfRecordWriter();
        using (var b = new BinaryWriter(body, new UTF8Encoding(false), leaveOpen: true)) WriteDictionaryBody(b, dictionary, records);
        records.WriteLibraries(w);
        w.Flush();
        body.WriteTo(w.BaseStream);
    }

    private static void WriteDictionaryBody(BinaryWriter w, Dictionary<string, object?> dictionary, NrbfRecordWriter records)
    {
        // Refuse before writing anything, so a bad value costs no half-written stream.
        foreach (var (key, value) in dictionary)
        {
            if (!NrbfSettingsFormat.IsStorable(value) && !NrbfRecordWriter.IsRecord(value))
                throw new NotSupportedException($"The setting \"{key}\" holds a {value!.GetType().FullName}; settings files hold strings, booleans, numbers, dates, enumerations and serialisable records.");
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

        int nextId = pairsId + 1, firstPairId = 0;
        foreach (var (key, value) in dictionary)
        {
            int pairId = nextId++;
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
            WriteString(w, nextId++, key);
            WriteValue(w, value, ref nextId, records);
        }
    }

    private static void WriteValue(BinaryWriter w, object? value, ref int nextId, NrbfRecordWriter records)
    {
        switch (value)
        {
            case null:
                w.Write(NrbfSettingsFormat.ObjectNull);
                return;
            case string s:
                WriteString(w, nextId++, s);
                return;
        }
        if (records.TryWrite(w, value, ref nextId)) return;
        w.Write(NrbfSettingsFormat.MemberPrimitiveTyped);
        w.Write(NrbfSettingsFormat.PrimitiveCode(value.GetType())!.Value);
        WritePrimitive(w, value);
    }

    /// <summary>The bytes of a primitive value, without a record header.</summary>
    public static void WritePrimitive(BinaryWriter w, object value)
    {
        switch (value)
        {
            case bool v: w.Write(v); break;
            case byte v: w.Write(v); break;
            case sbyte v: w.Write(v); break;
            case short v: w.Write(v); break;
            case ushort v: w.Write(v); break;
            case int v: w.Write(v); break;
            case uint v: w.Write(v); break;
            case long v: w.Write(v); break;
            case ulong v: w.Write(v); break;
            case float v: w.Write(v); break;
            case double v: w.Write(v); break;
            case DateTime v: w.Write(NrbfRecordWriter.DateTimeData(v)); break;
            default: throw new NotSupportedException($"No settings value of type {value.GetType().FullName}.");
        }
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
    public static void WriteString(BinaryWriter w, int id, string s)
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
