/*
 * Exercises ImageAnimation on a scene object that also carries an Image, checking both the
 * reported frame number and the sprite really shown. Build makes a three-sprite animation "tap"
 * and a one-sprite "other", and activates the object only once its fields are set. Each test then
 * gives a command (Play, Goto or Stop) and moves time on with Host.RunFrames, a quarter second per
 * frame. Shown records the frame numbers along the way by looking the sprite up in _frames, which
 * Build refills, so Build has to run first.
 */
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Features.Widgets;

public sealed class ImageAnimationTests : ProductHostTest
{
    // Four frames a second, stepped a quarter second at a time: one frame per step.
    private const float Step = 0.25f;

    /// <summary>
    /// Holds the sprites of "tap" in frame order, so a sprite's position here is its expected frame
    /// number. A sprite from elsewhere, such as the one of "other", gives -1.
    /// </summary>
    private Sprite[] _frames = [];

    private (ImageAnimation Animation, Image Image) Build(string autoPlay = "", bool autoLoop = false)
    {
        // Host is read only for the effect of reading it, before any texture or scene object is
        // made.
        _ = Host;
        _frames = Enumerable.Range(0, 3).Select(_ => Sprite.Of(new Texture2D(4, 4))).ToArray();
        var o = SceneObject.CreateRect("Hint");
        // Kept inactive until dataList and the auto-play fields are filled in, since the named
        // animation starts by itself and needs them by then.
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        var animation = o.AddComponent<ImageAnimation>();
        animation.dataList =
        [
            new ImageAnimation.Data { name = "tap", sprites = _frames, fps = 4 },
            new ImageAnimation.Data { name = "other", sprites = [Sprite.Of(new Texture2D(2, 2))], fps = 4 },
        ];
        animation.autoPlayAnimName = autoPlay;
        animation.autoPlayLoop = autoLoop;
        o.SetActive(true);
        return (animation, image);
    }

    private int[] Shown(ImageAnimation animation, Image image, int steps)
    {
        // The starting frame is recorded before any time passes, so the result has steps + 1
        // entries.
        var shown = new List<int> { Array.IndexOf(_frames, image.Sprite) };
        for (int i = 0; i < steps; i++)
        {
            Host.RunFrames(1, Step);
            Assert.Equal(animation.CurrentSpriteIndex, Array.IndexOf(_frames, image.Sprite));
            shown.Add(animation.CurrentSpriteIndex);
        }
        return shown.ToArray();
    }

    [Theory]
    [InlineData(false, true, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(false, false, new[] { 0, 1, 2, 2, 2 })]
    [InlineData(true, true, new[] { 2, 1, 0, 2, 1, 0 })]
    [InlineData(true, false, new[] { 2, 1, 0, 0 })]
    public void Frames_step_one_per_frame_time_in_the_chosen_direction(bool reverse, bool loop, int[] expected)
    {
        var (animation, image) = Build();
        animation.Play("tap", reverse, loop);
        // One step fewer than the expected entries, because Shown also returns the starting frame:
        // seven entries take six steps.
        Assert.Equal(expected, Shown(animation, image, expected.Length - 1));
    }

    [Fact]
    public void A_single_play_ends_on_its_last_frame()
    {
        var (animation, image) = Build();
        Assert.True(animation.IsEndOfCurAnimation);
        animation.Play("tap", false, false);
        Assert.False(animation.IsEndOfCurAnimation);
        // Two steps lead from frame 0 to frame 2, the last of three.
        Host.RunFrames(2, Step);
        Assert.True(animation.IsEndOfCurAnimation);
        Assert.Same(_frames[2], image.Sprite);
    }

    [Fact]
    public void The_named_animation_starts_when_the_component_is_created()
    {
        var (animation, image) = Build("tap", autoLoop: true);
        Assert.Equal("tap", animation.CurAnimation?.name);
        Assert.Equal([0, 1, 2, 0], Shown(animation, image, 3));
    }

    [Fact]
    public void Goto_shows_and_holds_a_frame_and_an_index_past_the_frames_changes_nothing()
    {
        var (animation, image) = Build();
        animation.Play("tap", false, true);
        // With three frames the valid numbers are 0 to 2, so 3 and -1 lie just outside on either
        // side. Neither may disturb the running loop, which still goes from 0 to 1.
        animation.Goto("tap", 3);
        animation.Goto("tap", -1);
        Assert.Equal([0, 1], Shown(animation, image, 1));

        // Goto changes the sprite and halts stepping but leaves CurrentSpriteIndex at 1, so for
        // now the number and the picture differ.
        animation.Goto("tap", 2);
        Assert.Same(_frames[2], image.Sprite);
        Host.RunFrames(4, Step);
        Assert.Same(_frames[2], image.Sprite);
        Assert.Equal(1, animation.CurrentSpriteIndex);

        // Resuming steps on from the frame number, now without looping.
        animation.Play();
        Host.RunFrames(1, Step);
        Assert.Equal(2, animation.CurrentSpriteIndex);
        // A looping play would have wrapped to 0 on the first of these three steps.
        Host.RunFrames(3, Step);
        Assert.Equal(2, animation.CurrentSpriteIndex);
    }

    [Fact]
    public void Stopping_holds_the_frame_until_play_and_removing_clears_the_animation()
    {
        var (animation, image) = Build();
        animation.Play("tap", false, true);
        Host.RunFrames(1, Step);
        animation.Stop(false);
        Host.RunFrames(5, Step);
        Assert.Equal(1, animation.CurrentSpriteIndex);
        animation.Play();
        Host.RunFrames(1, Step);
        Assert.Equal(2, animation.CurrentSpriteIndex);

        animation.Stop(true);
        Assert.Null(animation.CurAnimation);
        Assert.Equal(0, animation.CurrentSpriteIndex);
        Assert.True(animation.IsEndOfCurAnimation);
        // After removal the number is back at 0, yet the Image keeps the last sprite it was given.
        Host.RunFrames(3, Step);
        Assert.Same(_frames[2], image.Sprite);

        animation.Play("missing", false, true);
        Assert.Null(animation.CurAnimation);
    }
}
