using System.Text;

namespace Ruk.Tests.Core.Settings;

/// <summary>Hand-assembled MS-NRBF settings dictionaries, for the shapes our own writer never produces.</summary>
internal static class NrbfTestBytes
{
    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string Dictionary = "System.Collections.Generic.Dictionary`2[[System.String, " + Mscorlib + "],[System.Object, " + Mscorlib + "]]";
    private const string Pair = "System.Collections.Generic.KeyValuePair`2[[System.String, " + Mscorlib + "],[System.Object, " + Mscorlib + "]]";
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
    public static byte[] DictionaryWithForeignObject() => Build(w =>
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
        w.Write("EvilAsm, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        w.Write((byte)5);
        w.Write(99);
        w.Write("Evil.Gadget");
        w.Write(1);
        w.Write("cmd");
        w.Write((byte)1);
        w.Write(50);
        String(w, 100, "rm -rf /");
    });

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
