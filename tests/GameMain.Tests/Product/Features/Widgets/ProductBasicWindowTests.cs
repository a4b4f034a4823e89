/*
 * Checks the opening and closing animation of ProductBasicWindow through an empty subclass. Build
 * gives the window a content transform scaled to zero and logs both completion events in one list,
 * so their order and any unwanted event show up. The tests then run time to just before and just
 * after each animation's end.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.Widgets;

public sealed class ProductBasicWindowTests : ProductHostTest
{
    private sealed class TestWindow : ProductBasicWindow
    {
    }

    private (TestWindow Window, Transform Content, List<string> Events) Build()
    {
        _ = Host;
        var o = SceneObject.CreateRect("Window");
        var content = SceneObject.CreateRect("Content", o.Transform).Transform;
        content.LocalScale = Vector3.Zero;
        var window = o.AddComponent<TestWindow>();
        window.windowContent = content;
        o.SetActive(false);
        var events = new List<string>();
        window.OnOpenComplete += (_, _) => events.Add("opened");
        window.OnCloseComplete += (_, _) => events.Add("closed");
        return (window, content, events);
    }

    [Fact]
    public void Opening_grows_the_content_to_full_size_in_035_s_then_completes()
    {
        var (window, content, events) = Build();
        window.Open();
        // Opening takes 0.35 s: at 0.3 s the content is still below full size, and at 0.4 s it is
        // done.
        Host.RunSeconds(0.3f);
        Assert.Empty(events);
        Assert.InRange(content.LocalScale.x, 0.5f, 0.9999f);

        Host.RunSeconds(0.1f);

        Assert.Equal(["opened"], events);
        Assert.Equal(Vector3.One, content.LocalScale);
    }

    [Fact]
    public void Closing_mid_open_drops_the_open_shrinks_to_nothing_in_025_s_and_hides_the_window()
    {
        var (window, content, events) = Build();
        window.Open();
        Host.RunSeconds(0.1f);
        window.Close();
        Host.RunSeconds(0.2f);
        Assert.True(window.SceneObject.ActiveSelf);

        // Closing has now run 0.3 s, past its 0.25 s. Since Open 0.4 s have gone by, enough for a
        // surviving open animation to add "opened" to the list.
        Host.RunSeconds(0.1f);

        Assert.Equal(["closed"], events);
        Assert.Equal(Vector3.Zero, content.LocalScale);
        Assert.False(window.SceneObject.ActiveSelf);
    }
}
