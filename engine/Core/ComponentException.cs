namespace Vezzo;

/// <summary>An exception a component callback raised, with where it happened.</summary>
public sealed class ComponentException(string where, Exception inner) : Exception($"{where}: {inner.Message}", inner)
{
    public string Where { get; } = where;
}
