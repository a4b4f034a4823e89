namespace Quorvel.Ruk;

/// <summary>Declares that the item of this class replaces the item whose class has the full name <see cref="TypeFullName"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = true)]
public sealed class RukExecutionRemoveOtherAttribute : Attribute
{
    public RukExecutionRemoveOtherAttribute(string fullName) => TypeFullName = fullName;

    public string TypeFullName { get; set; }
}
