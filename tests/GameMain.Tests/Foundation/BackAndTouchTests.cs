/*
 * Tests the back button's two-tap rule, the multi-touch switch of a scene and the pointer release
 * after the app regains focus. The constructor builds a canvas with one back button and a
 * PlayDriver that taps it; xUnit runs it for each test, so the button starts out idle. Tests move
 * time on through Host and then read sprites, scale, SceneManager or Input.
 */
using BakingCommon;
using Vezzo;
using Vezzo.Play;
using Vezzo.Testing;

namespace GameMain.Tests.Foundation;

public sealed class BackAndTouchTests : GameHostTest
{
    private readonly PlayDriver _driver;
    private readonly BackButtonController _back;
    private readonly Sprite _idle = Picture();
    private readonly Sprite _armed = Picture();

    private static Sprite Picture() => new(new Texture2D(10, 10), new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f));

    public BackAndTouchTests()
    {
        var canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var button = SceneObject.CreateRect("Back", canvas.Transform);
        button.Rect!.SizeDelta = new Vector2(200, 200);
        // Stays inactive until the target scene, image and both sprites are set, so the controller
        // does not become active with empty fields.
        button.SetActive(false);
        var image = button.AddComponent<Image>();
        button.AddComponent<Button>();
        _back = button.AddComponent<BackButtonController>();
        _back.targetScene = SceneType.Kitchen;
        _back.targetImage = image;
        _back.text0 = _idle;
        _back.text1 = _armed;
        button.SetActive(true);
        _driver = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    [Fact]
    public void A_tap_arms_the_button_and_a_second_within_five_seconds_goes_back()
    {
        _driver.Tap(_back.SceneObject);
        Assert.Same(_armed, _back.targetImage!.Sprite);
        Assert.Equal(new Vector3(1.078f, 1f, 1f), _back.targetImage.Transform.LocalScale);

        // Two seconds fall inside the five-second window, so the next tap counts as the second
        // one.
        Host.RunSeconds(2f);
        _driver.Tap(_back.SceneObject);
        Assert.True(SceneManager.Ins.isLoading);
        Assert.Equal(SceneType.Kitchen, SceneManager.Ins.targetSceneAfterLoadingScene);
        Assert.InRange(SceneManager.Ins.loadingDelayCountdown, 0.4f, 0.5f);
    }

    [Fact]
    public void An_armed_button_left_alone_goes_back_to_idle_and_the_next_tap_arms_it_again()
    {
        _driver.Tap(_back.SceneObject);
        // Six seconds run past the window, so the tap after it must arm the button again and not
        // load a scene.
        Host.RunSeconds(6f);
        Assert.Same(_idle, _back.targetImage!.Sprite);
        Assert.Equal(Vector3.One, _back.targetImage.Transform.LocalScale);

        _driver.Tap(_back.SceneObject);
        Assert.Same(_armed, _back.targetImage.Sprite);
        Assert.False(SceneManager.Ins.isLoading);
    }

    [Fact]
    public void Other_texture_indexes_change_nothing()
    {
        // Index 1 shows the armed picture first, so that index 7 has a visible state it could
        // wrongly change.
        _back.SetToTexture(1);
        _back.SetToTexture(7);
        Assert.Same(_armed, _back.targetImage!.Sprite);
    }

    [Fact]
    public void A_scene_without_multi_touch_turns_it_off_and_gives_it_back_when_it_goes()
    {
        // Starts from on, so both the switch to off and the return to on can be seen.
        Input.MultiTouchEnabled = true;
        var state = new SceneObject("touch").AddComponent<MutiplyState>();
        state.canMutiply = false;
        Host.RunFrames(1);
        Assert.False(Input.MultiTouchEnabled);
        EngineObject.Destroy(state.SceneObject);
        // The setting is checked only after a frame has run on the destroyed object.
        Host.RunFrames(1);
        Assert.True(Input.MultiTouchEnabled);
    }

    private sealed class Pressable : Behaviour, IPointerUpReceiver
    {
        public int Ups;

        public void OnPointerUp(PointerEvent eventData) => Ups++;
    }

    [Fact]
    public void Coming_back_from_the_background_releases_every_pointer_up_handler_once()
    {
        new SceneObject("recovery").AddComponent<EventSystemRecovery>();
        var a = new SceneObject("a").AddComponent<Pressable>();
        var b = new SceneObject("b").AddComponent<Pressable>();
        var hidden = new SceneObject("hidden").AddComponent<Pressable>();
        // Switched off before focus is lost, so its count must stay 0 while the two active ones
        // get exactly 1 each.
        hidden.SceneObject.SetActive(false);
        Host.RunFrames(1);

        Host.Engine.SetFocus(false);
        Host.Engine.SetFocus(true);
        Host.RunFrames(1);

        Assert.Equal((1, 1, 0), (a.Ups, b.Ups, hidden.Ups));
        Assert.Contains("a", Lines(LogLevel.Info));
    }
}
