namespace Quorvel.Ruk;

/// <summary>For build tooling: the script execution order a class asks for. Not read at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class ScriptExecutionOrderAttribute : Attribute
{
    public ScriptExecutionOrderAttribute(short order) => Order = order;

    public short Order { get; }
}
