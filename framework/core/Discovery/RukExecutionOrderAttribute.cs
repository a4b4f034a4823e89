namespace Quorvel.Ruk;

/// <summary>
/// Places a discovered item (a start-up module, for one) in the execution order: lower orders run
/// first; an item whose own class lacks the attribute counts as 1,000,000. Not inherited.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RukExecutionOrderAttribute : Attribute
{
    public RukExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; set; }
}
