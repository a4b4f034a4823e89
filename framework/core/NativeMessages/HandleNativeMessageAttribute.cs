namespace Quorvel.Ruk;

/// <summary>Marks a method as the handler of the host message with that name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class HandleNativeMessageAttribute(string messageName) : Attribute
{
    public string MessageName { get; } = messageName;
}
