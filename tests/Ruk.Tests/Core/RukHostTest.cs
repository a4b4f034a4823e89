using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core;

/// <summary>A fresh engine over fresh framework statics, reset again when the test ends.</summary>
[Collection(RukStateCollection.Name)]
public abstract class RukHostTest : IDisposable
{
    protected RukHostTest(TestHostOptions? options = null)
    {
        RukTestReset.ResetAll();
        Host = new TestHost(options);
    }

    protected TestHost Host { get; }

    /// <summary>Own content with the two scenes "One" (holding "oneThing") and "Two" (holding "twoThing").</summary>
    protected static TestHostOptions TwoScenes() => new()
    {
        OwnContent = true,
        Files =
        [
            ("Scenes/build.json", """{ "scenes": ["One", "Two"] }"""),
            ("Scenes/One.scene.json", """{ "objects": [ { "name": "oneThing" } ] }"""),
            ("Scenes/Two.scene.json", """{ "objects": [ { "name": "twoThing" } ] }"""),
        ],
    };

    protected int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public void Dispose()
    {
        Host.Dispose();
        RukTestReset.ResetAll();
        GC.SuppressFinalize(this);
    }

    protected string[] Lines(LogLevel level) => Host.LogAt(level).Select(e => e.Message).ToArray();

    /// <summary>Runs <paramref name="work"/> on a new thread and waits for it, passing on its failure.</summary>
    protected static void OnWorker(Action work) => Worker.Run(work);
}
