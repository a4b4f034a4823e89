/*
 * Checks the detector that decides whether a pointer movement was a slide in a given direction.
 * Slide performs one full gesture at a given angle and length: press, Start, move, Stop, release.
 * The cases then vary the length against the screen size and the angle against the tolerance, and
 * the last test changes both limits.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Util.Pointer;

public sealed class MouseSlideDetectorTests : IDisposable
{
    private readonly PointerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Stop is called while the pointer is still pressed at its end position. The detector must
    /// leave the started state whether the slide is accepted or not.
    /// </summary>
    private bool Slide(Vector3 direction, float degrees, float length)
    {
        var detector = new MouseSlideDetector();
        var start = PointerScene.Centre;
        _scene.Driver.PressAt(start);
        detector.Start(direction);
        Assert.True(detector.Started);
        // 57.29578 is the number of degrees in a radian.
        float rad = degrees / 57.29578f;
        _scene.Driver.MoveTo(start + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * length);
        bool result = detector.Stop();
        _scene.Driver.Release();
        Assert.False(detector.Started);
        return result;
    }

    /// <summary>
    /// Angles must be compared the short way round. The direction (-1, -0.01) points to about
    /// -179.4 degrees; a slide at 179 differs by 358.4 when subtracted plainly but by only 1.6 in
    /// truth, so it counts. At 130 the difference is about 50.6, above 45.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 100f, true)]   // reach 960, at least 96 needed
    [InlineData(1f, 0f, 0f, 90f, false)]
    [InlineData(1f, 0f, 50f, 300f, false)] // tolerance 45
    [InlineData(1f, 0f, 40f, 300f, true)]
    [InlineData(0f, 1f, 90f, 60f, true)]   // upwards the reach is 540: 54 needed
    [InlineData(0f, 1f, 90f, 50f, false)]
    [InlineData(1f, 0f, 180f, 300f, false)]
    [InlineData(-1f, 0f, 179f, 300f, true)] // both sides of the ±180 degree seam
    [InlineData(-1f, 0f, -179f, 300f, true)]
    [InlineData(-1f, -0.01f, 179f, 300f, true)]
    [InlineData(-1f, -0.01f, -179f, 300f, true)]
    [InlineData(-1f, -0.01f, 130f, 300f, false)]
    public void A_slide_counts_when_long_enough_and_within_the_tolerance(float dx, float dy, float degrees, float length, bool accepted)
        => Assert.Equal(accepted, Slide(new Vector3(dx, dy, 0), degrees, length));

    [Fact]
    public void Tolerance_and_length_are_settable()
    {
        var detector = new MouseSlideDetector { AngleTolerance = 10, MinSlideLength = 0.5f };
        _scene.Driver.PressAt(PointerScene.Centre);
        detector.Start(new Vector3(1, 0, 0));
        _scene.Driver.MoveTo(PointerScene.Centre + new Vector2(400, 0));
        // Half of the 960-pixel reach is 480, so 400 is too short although the angle is exact.
        Assert.False(detector.Stop());
        detector.Start(new Vector3(1, 0, 0));
        // The pointer already stands 400 to the right, so this slide is 481 pixels long, just over
        // 480.
        _scene.Driver.MoveTo(PointerScene.Centre + new Vector2(400 + 481, 0));
        Assert.True(detector.Stop());
        _scene.Driver.Release();
    }
}
