/*
 * Pins how Quorvel.Tuple differs from System.Tuple: reference equality, and longer tuples usable
 * as shorter ones.
 */
namespace Ruk.Tests.Util;

public class TupleTests
{
    [Fact]
    public void Tuples_compare_by_reference_only()
    {
        var a = new Quorvel.Tuple<int, string>(1, "x");
        var b = new Quorvel.Tuple<int, string>(1, "x");
        Assert.NotEqual(a, b);
        Assert.Equal(a, a);
    }

    [Fact]
    public void A_four_tuple_serves_as_its_leading_pair_and_triple()
    {
        var four = new Quorvel.Tuple<long, long, string, bool>(3, 9, "c", true);
        // These assignments carry no cast, so they compile only while a four-tuple converts
        // implicitly to its leading pair and triple.
        Quorvel.Tuple<long, long> pair = four;
        Quorvel.Tuple<long, long, string> triple = four;
        Assert.Equal((3L, 9L), (pair.A, pair.B));
        Assert.Equal("c", triple.C);
        Assert.True(four.D);
    }

    [Fact]
    public void System_tuples_stay_reachable_beside_ours()
    {
        // The framework's own tuples live in namespace Quorvel; System.Tuple's factory is unaffected.
        var sys = Tuple.Create(1, 2);
        // Two separate instances are equal here, because System.Tuple compares by content.
        Assert.Equal(sys, Tuple.Create(1, 2));
    }
}
