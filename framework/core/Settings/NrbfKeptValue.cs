using System.Formats.Nrbf;

namespace Quorvel.Ruk;

/// <summary>
/// A settings value this version does not map to a .NET value by itself (an object of some class, an enum
/// whose type is not loaded, an array of another shape): the decoded records, held so that the next save
/// writes them back instead of losing them. Nothing named in them is ever loaded or created; the binary
/// store builds an object of one of the app's own types from a class record only when asked for that type.
/// </summary>
public sealed class NrbfKeptValue
{
    internal NrbfKeptValue(SerializationRecord record) => Record = record;

    internal SerializationRecord Record { get; }

    /// <summary>The type name the file gives the value.</summary>
    public string TypeName => Record.TypeName.AssemblyQualifiedName;

    public override string ToString() => "kept " + Record.TypeName.FullName;
}
