/*
 * Tests the lazy lookup of a Java class in HostClassBinding when several threads ask for it at the
 * same moment. It checks the result of such a race and also, through reflection, the declaration
 * that makes the unlocked read valid, since a race alone may pass by luck.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class HostClassBindingTests : ProductHostTest
{
    [Fact]
    public void Threads_that_first_use_the_binding_together_share_one_handle_published_through_a_volatile_flag()
    {
        Start(HostProfile.AndroidWithHost);
        var binding = new HostClassBinding(TikoAndroid.ClassName);
        const int Threads = 8;
        var handles = new JavaClass?[Threads];
        using (var together = new Barrier(Threads))
        {
            var threads = Enumerable.Range(0, Threads).Select(i => new Thread(() =>
            {
                // The barrier holds the threads until the eighth arrives, so that their first
                // reads of Handle overlap as far as possible.
                together.SignalAndWait();
                handles[i] = binding.Handle;
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
        }
        Assert.NotNull(handles[0]);
        Assert.All(handles, h => Assert.Same(handles[0], h));

        // The flag is read outside the lock; without volatile a reader may see it set before the handle.
        var flag = typeof(HostClassBinding).GetField("_bound", BindingFlags.Instance | BindingFlags.NonPublic)!;
        // The compiler marks a volatile field with the required modifier IsVolatile, which
        // reflection can read. The field is looked up by name, so renaming _bound breaks this
        // test.
        Assert.Contains(typeof(IsVolatile), flag.GetRequiredCustomModifiers());
    }
}
