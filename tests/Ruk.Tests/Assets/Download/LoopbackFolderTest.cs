using Ruk.Tests.Core;
using Vezzo.Testing;

namespace Ruk.Tests.Assets.Download;

/// <summary>A fresh host, a loopback server and an empty download folder for one test.</summary>
public abstract class LoopbackFolderTest : RukHostTest, IDisposable
{
    protected LoopbackFolderTest(string folder)
    {
        Folder = Path.Combine(Host.Root, folder);
        Directory.CreateDirectory(Folder);
    }

    protected LoopbackServer Server { get; } = LoopbackServer.Start();

    protected string Folder { get; }

    void IDisposable.Dispose()
    {
        Server.Dispose();
        Dispose();
    }
}
