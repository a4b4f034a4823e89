using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Features.SuperAppEscape;

public sealed class SuperAppEscapeClickerTests : ProductHostTest
{
    private const float Step = 0.25f;

    [Fact]
    public void The_hint_plays_through_rests_on_its_first_frame_three_seconds_and_plays_again_until_disabled()
    {
        _ = Host;
        var frames = Enumerable.Range(0, 3).Select(_ => Sprite.Of(new Texture2D(4, 4))).ToArray();
        var o = SceneObject.CreateRect("Hint");
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        o.AddComponent<ImageAnimation>().dataList = [new ImageAnimation.Data { name = SuperAppEscapeClicker.AnimationName, sprites = frames, fps = 4 }];
        var clicker = o.AddComponent<SuperAppEscapeClicker>();
        o.SetActive(true);

        var shown = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            Host.RunFrames(1, Step);
            shown.Add(Array.IndexOf(frames, image.Sprite));
        }
        // The last frame is reached and the first shown again within one frame (the routine runs after
        // the animation's step); the first frame rests 3 s (12 steps), then the hint plays again.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0], shown);

        clicker.Enabled = false;
        var before = Array.IndexOf(frames, image.Sprite);
        Host.RunFrames(20, Step);
        Assert.Equal(before, Array.IndexOf(frames, image.Sprite));
    }
}
