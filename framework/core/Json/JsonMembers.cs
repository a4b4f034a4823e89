using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvel.Ruk;

/// <summary>
/// The public members JSON reads and writes on a record type, found once per type: fields (instance
/// and static, declaration order) and then readable and writable properties, without those marked
/// <see cref="ZoJsonIgnoreAttribute"/>.
/// </summary>
internal sealed class JsonMembers
{
    private static readonly ConcurrentDictionary<Type, JsonMembers> Cache = new();

    private JsonMembers(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        Fields = type.GetFields(flags).Where(f => !Ignored(f)).ToArray();
        Properties = type.GetProperties(flags)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && !Ignored(p))
            .ToArray();
    }

    public FieldInfo[] Fields { get; }

    public PropertyInfo[] Properties { get; }

    public static JsonMembers Of(Type type) => Cache.GetOrAdd(type, t => new JsonMembers(t));

    // Attribute.IsDefined also searches overridden properties; MemberInfo.IsDefined would not.
    private static bool Ignored(MemberInfo member) => Attribute.IsDefined(member, typeof(ZoJsonIgnoreAttribute), inherit: true);
}
