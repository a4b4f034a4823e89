using BenchmarkDotNet.Attributes;
using KitchenScene;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>
/// One brush stroke on a 512 × 512 mask: the brush dragged for 30 frames across a board that fills
/// the middle of the screen, each frame casting the nine rays and painting their discs (each
/// invocation paints a fresh mask).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BrushPaintingBench
{
    private const int MaskSize = 512;
    private const int StrokeFrames = 30;

    private TestHost? _host;
    private BrushIngredientController? _board;

    [Params(10, 60)]
    public int LineWidth { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _host?.Dispose();
        _host = new TestHost(new TestHostOptions { OwnContent = true });
        var rig = new SceneObject("Main Camera");
        rig.AddComponent<Camera>();
        rig.AddComponent<KitchenSceneMainCameraController>();

        var board = new SceneObject("Board");
        board.Transform.Position = new Vector3(0f, 0f, 1.5f);
        board.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(new Vector3(1f, 1f, 0.05f));
        board.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")!);
        board.AddComponent<MeshCollider>();
        _board = board.AddComponent<BrushIngredientController>();
        _board.blendTextureSize = MaskSize;
        _board.lineWidth = LineWidth;
        _board.Init(Vector2.Zero, Vector2.One);

        var bowl = new SceneObject("Bowl").AddComponent<BrushBowlController>();
        var tool = new SceneObject("Brush").AddComponent<BrushToolController>();
        bowl.brushToolController = tool;
        tool.isDragging = true;
        Input.Feed.Press(Point(0));
        _host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public float Stroke()
    {
        for (int f = 1; f <= StrokeFrames; f++)
        {
            Input.Feed.MoveTo(Point(f));
            _host!.RunFrames(1);
        }
        return _board!.GetProgress();
    }

    // Left to right across the middle of the board, a little up and down.
    private static Vector2 Point(int frame)
        => new(Screen.Width * (0.4f + 0.2f * frame / StrokeFrames), Screen.Height * (0.5f + 0.05f * MathF.Sin(frame * 0.5f)));
}
