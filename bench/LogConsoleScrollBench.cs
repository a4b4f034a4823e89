using BenchmarkDotNet.Attributes;
using Quorvel.Ruk;
using Quorvel.Ruk.LogCat;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>
/// The in-game log console holding 10,000 lines, scrolled by hand half a row per frame through the whole
/// store and back (a row is recycled every second frame): the cost of one such frame.
/// </summary>
[MemoryDiagnoser]
public class LogConsoleScrollBench
{
    private const int Lines = 10_000;
    private const int Rows = 9;
    private const float Step = 18f;

    private TestHost _host = null!;
    private AutoAddLogMessage _store = null!;
    private AutoScrollController _list = null!;
    private ManualScrollController _hand = null!;
    private float _direction = -1f;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(new TestHostOptions { OwnContent = true });
        new SceneObject("{ThreadHelper}").AddComponent<ThreadHelper>();
        var root = SceneObject.CreateRect("LogConsole", SceneObject.CreateRect("Canvas").Transform);
        root.SetActive(false);
        root.Rect!.SizeDelta = new Vector2(600f, 200f);
        var panel = SceneObject.CreateRect("Content", root.Transform);
        panel.Rect!.Pivot = new Vector2(0f, 1f);
        panel.Rect.SizeDelta = new Vector2(600f, 200f);
        panel.Rect.AnchoredPosition = new Vector2(-300f, 100f);
        for (int i = 0; i < Rows; i++)
        {
            var row = SceneObject.CreateRect("Row" + i, panel.Transform);
            row.Rect!.AnchorMin = row.Rect.AnchorMax = new Vector2(0f, 1f);
            row.AddComponent<Image>();
            SceneObject.CreateRect("Text", row.Transform).AddComponent<Label>().WordWrap = false;
            row.AddComponent<AutoItemController>();
        }
        _list = panel.AddComponent<AutoScrollController>();
        _hand = panel.AddComponent<ManualScrollController>();
        _store = root.AddComponent<AutoAddLogMessage>();
        root.SetActive(true);
        for (int i = 0; i < Lines; i++) _store.AddLogOnMainThread("line " + i, "", LogType.Log);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame with one hand-scroll step, turning round at either end of the store.</summary>
    [Benchmark]
    public int ScrollOneStepPerFrame()
    {
        ManualScrollController.IsManualMove = true;
        if (_direction < 0f && _list.CurrentIndex < Rows) _direction = 1f;
        else if (_direction > 0f && _list.CurrentIndex >= _store.allLogs.Count - 1) _direction = -1f;
        _hand.ManualMoveItem(_direction * Step);
        _host.Engine.Step(1f / 60f);
        return _list.CurrentIndex;
    }
}
