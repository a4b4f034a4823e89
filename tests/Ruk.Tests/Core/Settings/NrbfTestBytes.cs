using System.Text;

namespace Ruk.Tests.Core.Settings;

/// <summary>Hand-assembled MS-NRBF settings dictionaries, for the shapes our own writer never produces.</summary>
internal static class NrbfTestBytes
{
    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string Dictionary = "System.Collections.Generic.Dictionary`2[[System.String, " + Mscorlib + "],[System.Object, " + Mscorlib + "]]";
    private const string Pair = "System.Collections.Generic.KeyValuePair`2[[System.String, " + Mscorlib + "],[System.Object, " + Mscorlib + "]]";
    private const string EvilAsm = "EvilAsm, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string Comparer = "System.Collections.Generic.GenericEqualityComparer`1[[System.String, " + Mscorlib + "]]";

    /// <summary>An empty dictionary as the desktop runtime writes it: no KeyValuePairs member at all.</summary>
    public static byte[] EmptyDictionaryWithoutPairs() => Build(w =>
    {
        ClassHeader(w, 1, Dictionary, ["Version", "Comparer", "HashSize"], [0, 3, 0]);
        w.Write((byte)8);
        w.Write(Comparer);
        w.Write((byte)8);
        w.Write(0);
        w.Write((byte)9);
        w.Write(2);
        w.Write(0);
        ClassHeader(w, 2, Comparer, [], []);
    });

    /// <summary>
    /// {"name": "Kiwi", "gadget": an object of class "Evil.Gadget" from library "EvilAsm"}, the object written
    /// after the pairs and reached by reference, as the formatter writes reference-type members.
    /// </summary>
    public static byte[] DictionaryWithForeignObject() => DictionaryWithObject(EvilAsm, w =>
    {
        w.Write((byte)5);
        w.Write(99);
        w.Write("Evil.Gadget");
        w.Write(1);
        w.Write("cmd");
        w.Write((byte)1);
        w.Write(50);
        String(w, 100, "rm -rf /");
    });

    /// <summary>
    /// As <see cref="DictionaryWithForeignObject"/>, the object of class <paramref name="type"/> (of
    /// <paramref name="library"/>) with one member <paramref name="member"/>, typed as object, that refers to itself.
    /// </summary>
    public static byte[] DictionaryWithSelfReference(string type = "Evil.Loop", string member = "self", string library = EvilAsm) => DictionaryWithObject(library, w =>
    {
        w.Write((byte)5);
        w.Write(99);
        w.Write(type);
        w.Write(1);
        w.Write(member);
        w.Write((byte)2);
        w.Write(50);
        w.Write((byte)9);
        w.Write(99);
    });

    // {"name": "Kiwi", "gadget": object 99 of library 50, written by the caller}.
    private static byte[] DictionaryWithObject(string library, Action<BinaryWriter> object99) => Build(w =>
    {
        ClassHeader(w, 1, Dictionary, ["Version", "Comparer", "HashSize", "KeyValuePairs"], [0, 3, 0, 3]);
        w.Write((byte)8);
        w.Write(Comparer);
        w.Write((byte)8);
        w.Write(Pair + "[]");
        w.Write(2);
        w.Write((byte)9);
        w.Write(2);
        w.Write(3);
        w.Write((byte)9);
        w.Write(3);
        ClassHeader(w, 2, Comparer, [], []);
        w.Write((byte)7);
        w.Write(3);
        w.Write((byte)0);
        w.Write(1);
        w.Write(2);
        w.Write((byte)3);
        w.Write(Pair);
        ClassHeader(w, 4, Pair, ["key", "value"], [1, 2]);
        String(w, 5, "name");
        String(w, 6, "Kiwi");
        w.Write((byte)1);
        w.Write(7);
        w.Write(4);
        String(w, 8, "gadget");
        w.Write((byte)9);
        w.Write(99);
        w.Write((byte)12);
        w.Write(50);
        w.Write(library);
        object99(w);
    });

    /// <summary>
    /// The values an earlier version of the app kept, as the desktop runtime's formatter wrote them:
    /// date-time, time span, character and decimal inline as typed primitives; the arrays, the enums and
    /// the foreign object written after the pairs and reached by reference. "gone" is an enum of a library
    /// that is not loaded; with <paramref name="withGrid"/> "grid" holds a two-dimensional integer array.
    /// </summary>
    public static byte[] EarlierAppValues(bool withGrid = false)
    {
        var inline = new List<(string Key, Action<BinaryWriter> Value)>
        {
            ("when", w => Primitive(w, 13, () => w.Write((long)((2UL << 62) | (ulong)EarlierWhen.Ticks)))),
            ("utc", w => Primitive(w, 13, () => w.Write((long)((1UL << 62) | (ulong)EarlierUtc.Ticks)))),
            ("span", w => Primitive(w, 12, () => w.Write(TimeSpan.FromMinutes(90).Ticks))),
            ("letter", w => Primitive(w, 3, () => w.Write(Encoding.UTF8.GetBytes("é")))),
            ("price", w => Primitive(w, 5, () => w.Write("12.50"))),
        };
        string[] referenced = ["scores", "names", "mixed", "day", "level", "gone", "gadget", .. withGrid ? new[] { "grid" } : []];
        return Build(w =>
        {
            int count = inline.Count + referenced.Length;
            const int pairsId = 3;
            ClassHeader(w, 1, Dictionary, ["Version", "Comparer", "HashSize", "KeyValuePairs"], [0, 3, 0, 3]);
            w.Write((byte)8);
            w.Write(Comparer);
            w.Write((byte)8);
            w.Write(Pair + "[]");
            w.Write(count);
            w.Write((byte)9);
            w.Write(2);
            w.Write(count);
            w.Write((byte)9);
            w.Write(pairsId);
            ClassHeader(w, 2, Comparer, [], []);
            w.Write((byte)7);
            w.Write(pairsId);
            w.Write((byte)0);
            w.Write(1);
            w.Write(count);
            w.Write((byte)3);
            w.Write(Pair);
            int id = 10;
            bool first = true;
            void PairStart(string key)
            {
                if (first) ClassHeader(w, id++, Pair, ["key", "value"], [1, 2]);
                else
                {
                    w.Write((byte)1);
                    w.Write(id++);
                    w.Write(10);
                }
                first = false;
                String(w, id++, key);
            }
            foreach (var (key, value) in inline)
            {
                PairStart(key);
                value(w);
            }
            for (int i = 0; i < referenced.Length; i++)
            {
                PairStart(referenced[i]);
                w.Write((byte)9);
                w.Write(1000 + i);
            }

            // int[] { 3, 1, 2 }
            w.Write((byte)15);
            w.Write(1000);
            w.Write(3);
            w.Write((byte)8);
            foreach (int v in new[] { 3, 1, 2 }) w.Write(v);
            // string[] { "a", null, "b" }
            w.Write((byte)17);
            w.Write(1001);
            w.Write(3);
            String(w, 2000, "a");
            w.Write((byte)10);
            String(w, 2001, "b");
            // object[] { 7, "x", null }
            w.Write((byte)16);
            w.Write(1002);
            w.Write(3);
            Primitive(w, 8, () => w.Write(7));
            String(w, 2002, "x");
            w.Write((byte)10);
            // DayOfWeek.Saturday
            EnumRecord(w, 1003, "System.DayOfWeek", null, 6);
            // Difficulty.Hard of this test library
            EnumRecord(w, 1004, typeof(Difficulty).FullName!, (60, typeof(Difficulty).Assembly.FullName!), (int)Difficulty.Hard);
            // An enum of a library long gone.
            EnumRecord(w, 1005, "OldGame.Mode", (61, "OldGame, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"), 2);
            // The foreign object.
            w.Write((byte)12);
            w.Write(62);
            w.Write(EvilAsm);
            w.Write((byte)5);
            w.Write(1006);
            w.Write("Evil.Gadget");
            w.Write(2);
            w.Write("cmd");
            w.Write("count");
            w.Write((byte)1);
            w.Write((byte)0);
            w.Write((byte)8);
            w.Write(62);
            String(w, 2003, "rm -rf /");
            w.Write(4);
            if (!withGrid) return;
            // int[2, 2] { { 1, 2 }, { 3, 4 } }
            w.Write((byte)7);
            w.Write(1007);
            w.Write((byte)2);
            w.Write(2);
            w.Write(2);
            w.Write(2);
            w.Write((byte)0);
            w.Write((byte)8);
            foreach (int v in new[] { 1, 2, 3, 4 }) w.Write(v);
        });
    }

    public static readonly DateTime EarlierWhen = new(2023, 3, 11, 8, 30, 0, DateTimeKind.Local);

    public static readonly DateTime EarlierUtc = new(2024, 2, 29, 23, 59, 59, DateTimeKind.Utc);

    private static void Primitive(BinaryWriter w, byte code, Action value)
    {
        w.Write((byte)8);
        w.Write(code);
        value();
    }

    private static void EnumRecord(BinaryWriter w, int id, string name, (int Id, string Name)? library, int value)
    {
        if (library is { } lib)
        {
            w.Write((byte)12);
            w.Write(lib.Id);
            w.Write(lib.Name);
        }
        w.Write(library is null ? (byte)4 : (byte)5);
        w.Write(id);
        w.Write(name);
        w.Write(1);
        w.Write("value__");
        w.Write((byte)0);
        w.Write((byte)8);
        if (library is { } l) w.Write(l.Id);
        w.Write(value);
    }

    private static byte[] Build(Action<BinaryWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write((byte)0);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            body(w);
            w.Write((byte)11);
        }
        return stream.ToArray();
    }

    // A system class record with member names and kinds; additional type infos are the caller's.
    private static void ClassHeader(BinaryWriter w, int id, string name, string[] members, byte[] kinds)
    {
        w.Write((byte)4);
        w.Write(id);
        w.Write(name);
        w.Write(members.Length);
        foreach (var m in members) w.Write(m);
        foreach (var k in kinds) w.Write(k);
    }

    private static void String(BinaryWriter w, int id, string value)
    {
        w.Write((byte)6);
        w.Write(id);
        w.Write(value);
    }
}
