namespace Quorvel.Ruk;

/// <summary>For editor tooling: shows a serialised field only while the field named <see cref="SourceFieldName"/> is set (unset when <see cref="Reversed"/>). Not read at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class ConditionalHideAttribute : Attribute
{
    public ConditionalHideAttribute(string sourceFieldName, bool reversed = false)
    {
        SourceFieldName = sourceFieldName;
        Reversed = reversed;
    }

    public string SourceFieldName { get; }

    public bool Reversed { get; }
}
