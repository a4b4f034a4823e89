namespace Quorvel.Product.Probe;

// A caller inside the maker's namespaces names both tuple families with no alias.
public class TupleCallerTests
{
    [Fact]
    public void Plain_Tuple_names_resolve_to_the_framework_tuple_inside_Quorvel_namespaces()
    {
        Tuple<bool, int> ours = new(true, 2);
        System.Tuple<bool, int> theirs = System.Tuple.Create(true, 2);
        Assert.IsType<Quorvel.Tuple<bool, int>>(ours);
        Assert.Equal(theirs.Item2, ours.B);
    }
}
