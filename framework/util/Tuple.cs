// In the maker's root namespace so that code in Quorvel.* namespaces resolves Tuple<...> to these
// before System.Tuple without aliases; System.Tuple.Create keeps working (no non-generic Tuple here).
namespace Quorvel;

/// <summary>An immutable pair. Reference equality only: two tuples of equal values are different objects.</summary>
public class Tuple<T1, T2>
{
    public Tuple(T1 a, T2 b)
    {
        A = a;
        B = b;
    }

    public T1 A { get; private set; }

    public T2 B { get; private set; }
}

/// <summary>An immutable triple, usable wherever the pair of its first two values is expected.</summary>
public class Tuple<T1, T2, T3> : Tuple<T1, T2>
{
    public Tuple(T1 a, T2 b, T3 c) : base(a, b) => C = c;

    public T3 C { get; private set; }
}

/// <summary>An immutable quadruple, usable wherever the pair or triple of its leading values is expected.</summary>
public class Tuple<T1, T2, T3, T4> : Tuple<T1, T2, T3>
{
    public Tuple(T1 a, T2 b, T3 c, T4 d) : base(a, b, c) => D = d;

    public T4 D { get; private set; }
}
