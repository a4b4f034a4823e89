using Vezzo;

namespace GameMain.Tests.Product.Features.Tracking;

/// <summary>An analytics event as the host must receive it: the method and its arguments with their exact types (a host map by its entries).</summary>
public sealed record HostEvent(string Method, params object?[] Args)
{
    public static void AssertSame(IReadOnlyList<HostEvent> expected, IReadOnlyList<JavaCall> received)
    {
        Assert.Equal(expected.Select(e => e.Method), received.Select(c => c.Member));
        for (int i = 0; i < expected.Count; i++)
        {
            var want = expected[i].Args;
            var got = received[i].Args;
            Assert.True(want.Length == got.Count, $"{received[i].Signature}: expected {want.Length} arguments");
            for (int a = 0; a < want.Length; a++)
            {
                if (got[a] is HostMap map)
                {
                    Assert.Equal(want[a], map.ToString());
                    continue;
                }
                Assert.Equal(want[a], got[a]);
                Assert.Equal(want[a]?.GetType(), got[a]?.GetType());
            }
        }
    }
}
