namespace Quorvel.Ruk;

/// <summary>For build tooling: leaves a class's script execution order alone. Not read at run time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class ScriptExecutionOrderIgnoreAttribute : Attribute;
