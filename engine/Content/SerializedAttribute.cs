namespace Vezzo;

/// <summary>Marks a non-public field that content documents fill and clones copy, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
