using System.Formats.Nrbf;

namespace Quorvel.Ruk;

/// <summary>
/// A settings value this version does not map to a .NET value (an object of some class, an enum whose
/// type is not loaded, an array of another shape): the decoded records, held so that the next save
/// writes them back instead of losing them. Nothing named in them is ever loaded or created.
/// </summary>
public sealed class NrbfKeptValue
{
    internal NrbfKeptValue(SerializationRecord record) => Record = record;

    internal SerializationRecord Record { get; }

    /// <summary>The type name the file gives the value.</summary>
    public string TypeName => Record.TypeName.AssemblyQualifiedName;

    public override string ToString() => "kept " + Record.TypeName.FullName;
}
