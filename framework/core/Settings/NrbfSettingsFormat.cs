using System.Formats.Nrbf;

namespace Quorvel.Ruk;

/// <summary>
/// The names and codes of the MS-NRBF records that settings files use. Type names are those the
/// desktop runtime writes (assembly mscorlib), so files written by earlier versions of the app and
/// files written by us name the same types.
/// </summary>
internal static class NrbfSettingsFormat
{
    public const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string StringType = "System.String, " + Mscorlib;
    public const string ObjectType = "System.Object, " + Mscorlib;

    public const string DictionaryName =
        "System.Collections.Generic.Dictionary`2[[" + StringType + "],[" + ObjectType + "]]";
    public const string ComparerName =
        "System.Collections.Generic.GenericEqualityComparer`1[[" + StringType + "]]";
    public const string PairName =
        "System.Collections.Generic.KeyValuePair`2[[" + StringType + "],[" + ObjectType + "]]";

    // Record types.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberPrimitiveTyped = 8;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleObject = 16;
    public const byte ArraySingleString = 17;

    // Member kinds (BinaryTypeEnumeration).
    public const byte KindPrimitive = 0;
    public const byte KindString = 1;
    public const byte KindObject = 2;
    public const byte KindSystemClass = 3;
    public const byte KindClass = 4;

    public const byte ArraySingle = 0;

    /// <summary>The primitive code of each value type a settings file may hold; anything else is refused.</summary>
    public static byte? PrimitiveCode(Type t) =>
        t.IsEnum ? null : Type.GetTypeCode(t) switch
        {
            TypeCode.Boolean => (byte)1,
            TypeCode.Byte => 2,
            TypeCode.Char => 3,
            TypeCode.Decimal => 5,
            TypeCode.Double => 6,
            TypeCode.Int16 => 7,
            TypeCode.Int32 => 8,
            TypeCode.Int64 => 9,
            TypeCode.SByte => 10,
            TypeCode.Single => 11,
            TypeCode.UInt16 => 14,
            TypeCode.UInt32 => 15,
            TypeCode.UInt64 => 16,
            TypeCode.DateTime => 13,
            _ when t == typeof(TimeSpan) => 12,
            _ => (byte?)null,
        };

    /// <summary>True for null, strings and the primitives above, the plain values of a settings file.</summary>
    public static bool IsStorable(object? value) => value is null or string || PrimitiveCode(value.GetType()) is not null;

    /// <summary>The elements of an array of one primitive type or of strings; null for any other array.</summary>
    public static Array? FlatArray(ArrayRecord array) => array switch
    {
        SZArrayRecord<string> a => a.GetArray(),
        SZArrayRecord<bool> a => a.GetArray(),
        SZArrayRecord<byte> a => a.GetArray(),
        SZArrayRecord<sbyte> a => a.GetArray(),
        SZArrayRecord<char> a => a.GetArray(),
        SZArrayRecord<short> a => a.GetArray(),
        SZArrayRecord<ushort> a => a.GetArray(),
        SZArrayRecord<int> a => a.GetArray(),
        SZArrayRecord<uint> a => a.GetArray(),
        SZArrayRecord<long> a => a.GetArray(),
        SZArrayRecord<ulong> a => a.GetArray(),
        SZArrayRecord<float> a => a.GetArray(),
        SZArrayRecord<double> a => a.GetArray(),
        SZArrayRecord<decimal> a => a.GetArray(),
        SZArrayRecord<DateTime> a => a.GetArray(),
        SZArrayRecord<TimeSpan> a => a.GetArray(),
        _ => null,
    };
}
