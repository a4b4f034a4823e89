namespace Quorvel.Product.SuperApp;

/// <summary>The kind of a push; serialized as its number.</summary>
public enum SelfADType
{
    Regular = 0,
    Install = 1,
    Update = 2,
}
