/*
 * Checks the cutting guide line, an image that drains over a repeating sweep while an arrow
 * follows its edge. The constructor builds canvas, image, arrow and controller, and each test then
 * steps frames of chosen length and reads fill and arrow height. Pause, resume and restart act on
 * the same elapsed time.
 */
using BakingCommon;
using Vezzo;

namespace GameMain.Tests.Foundation;

public sealed class CutlineTests : GameHostTest
{
    private const float Quarter = 0.25f;
    private readonly CutlineController _line;
    private readonly Image _image;
    private readonly LayoutRect _arrow;

    public CutlineTests()
    {
        LayoutRect canvas = PointerStage.OverlayCanvas();
        var rect = PointerStage.Rect("Cutline", canvas, new Vector2(20f, 400f));
        // The object stays inactive while it is assembled, so the controller wakes only once the
        // image and the arrow it looks up exist. Adding it to an active object would run that
        // lookup too early.
        rect.SceneObject.SetActive(false);
        _image = rect.SceneObject.AddComponent<Image>();
        _arrow = PointerStage.Rect("Arrow", rect, new Vector2(30f, 30f));
        _arrow.AnchoredPosition = new Vector2(7f, 0f);
        _line = rect.SceneObject.AddComponent<CutlineController>();
        rect.SceneObject.SetActive(true);
    }

    [Fact]
    public void The_line_empties_once_per_sweep_while_the_arrow_rides_its_edge_from_the_top()
    {
        Assert.Same(_image, _line.image);
        Assert.Same(_arrow, _line.arrow);
        Assert.Equal(400f, _line.imgHeight);

        // The first frame shows time 0: full fill, and the arrow at half the height, 400 / 2 =
        // 200. After that its y is 400 × fill - 200, while x keeps its 7.
        Host.RunFrames(1, Quarter);
        Assert.Equal(1f, _image.FillAmount);
        Assert.Equal(new Vector2(7f, 200f), _arrow.AnchoredPosition);
        Host.RunFrames(2, Quarter);
        Assert.Equal(0.5f, _image.FillAmount);
        Assert.Equal(0f, _arrow.AnchoredPosition.y);
        Host.RunFrames(3, Quarter); // t = 0.75, 1.0, then one sweep back to 0.25
        Assert.Equal(0.75f, _image.FillAmount);
    }

    [Fact]
    public void Pausing_freezes_the_sweep_and_resuming_continues_from_the_same_time()
    {
        Host.RunFrames(2, Quarter);
        _line.PauseCutlineAnimation();
        Host.RunFrames(5, Quarter);
        Assert.Equal(0.75f, _image.FillAmount);
        _line.ResumeCutlineAnimation();
        Host.RunFrames(1, Quarter);
        Assert.Equal(0.5f, _image.FillAmount);

        _line.RestartCutlineAnimation();
        Host.RunFrames(1, Quarter);
        Assert.Equal(1f, _image.FillAmount);
    }

    /// <summary>
    /// The sweep lasts 0.125 seconds, so the first frame overshoots by more than two sweeps. One
    /// sweep is taken off per frame while 0.0625 is added, so the times shown are 0.1875, 0.125,
    /// 0.0625 and 0.125. The first would give a fill of -0.5, which must be held at 0, and the
    /// arrow must stay within its 200 units.
    /// </summary>
    [Fact]
    public void A_frame_longer_than_a_sweep_is_caught_up_one_sweep_per_frame_and_the_fill_stays_in_range()
    {
        _line.iterationTime = 0.125f;
        Host.RunFrames(1, 0.3125f);
        var fills = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Host.RunFrames(1, 0.0625f);
            fills.Add(_image.FillAmount);
            Assert.InRange(_arrow.AnchoredPosition.y, -200f, 200f);
        }
        Assert.Equal([0f, 0f, 0.5f, 0f], fills);
    }
}
