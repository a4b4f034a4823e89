using System.Formats.Nrbf;

namespace Quorvel.Ruk;

internal static partial class NrbfSettingsWriter
{
    /// <summary>The stream being written: the writer, the next free record id and what was written under which id.</summary>
    private sealed class Output(BinaryWriter w, int nextId)
    {
        public BinaryWriter W { get; } = w;

        public int NextId { get; set; } = nextId;

        public Dictionary<string, int> Libraries { get; } = new(StringComparer.Ordinal);

        // The first record of each class layout; later records of that layout point at it.
        public Dictionary<string, int> Layouts { get; } = new(StringComparer.Ordinal);

        // Kept records and the app's objects already given an id, so shared parts stay references.
        public Dictionary<SerializationRecordId, int> Written { get; } = new();

        public Dictionary<object, int> Objects { get; } = new(ReferenceEqualityComparer.Instance);

        // Objects and arrays go after the record that names them, as the runtime's formatter puts them:
        // a library record may only stand between whole records.
        public Queue<Action> Deferred { get; } = new();

        public int TakeId() => NextId++;

        /// <summary>A reference to a new id in place, the record under that id written later.</summary>
        public void Refer(Action<int> write)
        {
            int id = TakeId();
            Refer(id);
            Deferred.Enqueue(() => write(id));
        }

        public void Refer(int id)
        {
            W.Write(NrbfSettingsFormat.MemberReference);
            W.Write(id);
        }

        public void WriteDeferred()
        {
            while (Deferred.TryDequeue(out var write)) write();
        }
    }

    /// <summary>One member of a class layout: its kind, and the primitive code or the class (with its library) the kind asks for.</summary>
    private readonly record struct Member(string Name, byte Kind, byte Code = 0, string? TypeName = null, string? Library = null)
    {
        public override string ToString() => $"{Name}:{Kind}:{Code}:{TypeName}:{Library}";
    }
}
