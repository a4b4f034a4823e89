namespace Quorvel.Ruk;

/// <summary>Marks a field or property that JSON mapping leaves untouched and the serializer leaves out.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class ZoJsonIgnoreAttribute : Attribute
{
}
