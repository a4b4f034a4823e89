namespace Vezzo.Testing;

/// <summary>
/// A headless engine for one test: its own temporary data, shipped-assets and (optionally) content
/// folders, a frame-driven wall clock, and frame stepping with readable failures.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float FrameSeconds = Play.PlayDriver.FrameSeconds;

    public TestHost(TestHostOptions? options = null)
    {
        options ??= new TestHostOptions();
        Root = Path.Combine(Path.GetTempPath(), "vezzo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        ContentPath = options.OwnContent ? Path.Combine(Root, "content") : options.ContentPath ?? DefaultContentPath;
        Directory.CreateDirectory(ContentPath);
        var facts = options.Facts ?? new AppFacts();
        facts.ContentPath = ContentPath;
        facts.PersistentDataPath = Path.Combine(Root, "data");
        facts.ShippedAssetsPath = Path.Combine(Root, "shipped");
        facts.TemporaryCachePath = Path.Combine(Root, "cache");
        Directory.CreateDirectory(facts.PersistentDataPath);
        Directory.CreateDirectory(facts.ShippedAssetsPath);
        Directory.CreateDirectory(facts.TemporaryCachePath);
        foreach (var (path, text) in options.Files) WriteContent(path, text);
        WallClock = new ManualWallClock(options.WallClockStart);
        Engine = new Engine(new EngineOptions
        {
            Facts = facts,
            WallClock = WallClock,
            TimeZone = options.TimeZone,
            RandomSeed = options.RandomSeed,
            SceneLoadFrames = options.SceneLoadFrames,
            FailOnComponentException = options.FailOnComponentException,
            WaitForBackgroundWork = options.WaitForBackgroundWork,
            AndroidHost = options.AndroidHost,
        });
    }

    /// <summary>The content folder shipped beside the test assembly.</summary>
    public static string DefaultContentPath => Path.Combine(AppContext.BaseDirectory, "content");

    public Engine Engine { get; }

    public ManualWallClock WallClock { get; }

    public string Root { get; }

    public string ContentPath { get; }

    public string DataPath => Engine.Facts.PersistentDataPath;

    public string ShippedPath => Engine.Facts.ShippedAssetsPath;

    public int Frame => Clock.FrameCount;

    /// <summary>Writes a file under this host's content folder (only for hosts made with their own content).</summary>
    public string WriteContent(string relativePath, string text)
    {
        var file = Path.Combine(ContentPath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void RunFrames(int count, float deltaTime = FrameSeconds)
    {
        for (int i = 0; i < count; i++) Engine.Step(deltaTime);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails naming what was awaited and the frame reached.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what, float deltaTime = FrameSeconds)
    {
        int start = Clock.FrameCount;
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return Clock.FrameCount - start;
            Engine.Step(deltaTime);
        }
        if (condition()) return Clock.FrameCount - start;
        throw new TimeoutException($"Waited {maxFrames} frames (to frame {Clock.FrameCount}) for {what}, and it never happened.");
    }

    /// <summary>
    /// Blocks until every web request of this engine has finished its transfer (they are still published
    /// by the frame loop), so frame budgets do not depend on how fast the machine reads files or sockets.
    /// </summary>
    public void SettleWebTransfers(TimeSpan? timeout = null)
    {
        foreach (var f in WebPump.For(Engine).Running)
            if (!f.WaitForTransferForTest(timeout ?? TimeSpan.FromSeconds(10))) throw new TimeoutException($"The web request {f} did not finish its transfer.");
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of time.</summary>
    public void RunSeconds(float seconds, float deltaTime = FrameSeconds) => RunFrames((int)Math.Ceiling(seconds / deltaTime - 1e-4), deltaTime);

    public IEnumerable<LogEntry> LogAt(LogLevel level) => Engine.Log.Entries.Where(e => e.Level == level);

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
