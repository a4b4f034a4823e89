/*
 * Checks that each tween component writes to the right property of its target, in the right units,
 * once the frame loop runs it. A test builds an object, adds the component to be driven and then
 * the tween, calls Init, and steps the host, mostly through RunToEnd, before reading the target.
 * The start step comes with the first frame, so fields changed between Init and that frame still
 * count. Other tests cover tweens that must leave things alone, either because their target is
 * missing or because they are paused.
 */
using Vezzo;
using Vezzo.Testing;
using VOSK.Tweener;

namespace GameMain.Tests.Foundation.Tween;

/// <summary>Each tween component drives its own target through the frame loop.</summary>
public sealed class TweenComponentTests : IDisposable
{
    private const float Quarter = 0.25f;
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A 1 s run needs 1 / 0.25 = 4 frames plus two: the first step writes the value at time 0, and
    /// one more step past the end finishes the run.
    /// </summary>
    private void RunToEnd(float seconds = 1f) => _host.RunFrames((int)(seconds / Quarter) + 2, Quarter);

    [Fact]
    public void A_colour_tween_turns_an_image_red_and_transparent_in_unit_colour()
    {
        var image = new SceneObject("picture").AddComponent<Image>();
        var tween = image.SceneObject.AddComponent<VOSKTweenColor>();
        // Colours go in as 0 to 255 with alpha in the fourth component and reach the image divided
        // by 255, so 255 becomes 1.
        tween.Init(new Vector4(255, 255, 255, 255), new Vector4(255, 0, 0, 0), 1f, 0f, true);
        RunToEnd();
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);
        // The test never sets this flag; the tween turns it on after finding the Image on its own
        // object.
        Assert.True(tween.useUIImage);
    }

    [Fact]
    public void Alpha_set_before_the_start_is_used_and_alpha_set_after_moves_only_the_start()
    {
        var image = new SceneObject("fade").AddComponent<Image>();
        var tween = image.SceneObject.AddComponent<VOSKTweenColor>();
        // This overload takes no alpha, so the two fields below supply it, and they are set before
        // the first frame runs the start step.
        tween.Init(new Vector3(255, 255, 255), new Vector3(255, 255, 255), 1f, 0f, true);
        tween.alphaFromValue = 255;
        tween.alphaToValue = 0;
        RunToEnd();
        Assert.Equal(0f, image.Color.a);

        tween.alphaFromValue = 100; // difference stays -255 from the start step
        tween.Play();
        RunToEnd();
        // The second run ends at the new start plus the old difference, 100 - 255 = -155, which is
        // about -0.608 in unit colour. The stored value is not clamped to zero.
        Assert.Equal((100f - 255f) / 255f, image.Color.a, 4);
    }

    [Fact]
    public void A_colour_tween_on_a_renderer_writes_its_own_material_copy_under_the_shader_key()
    {
        var shared = new Material(Shader.Find("Standard")!);
        var renderer = new SceneObject("cup").AddComponent<MeshRenderer>();
        // Two renderers share one material, so a write to the shared object would recolour both.
        renderer.SharedMaterial = shared;
        var other = new SceneObject("other cup").AddComponent<MeshRenderer>();
        other.SharedMaterial = shared;
        var tween = renderer.SceneObject.AddComponent<VOSKTweenColor>();
        tween.Init(new Vector4(0, 0, 0, 255), new Vector4(0, 255, 0, 255), 1f, 0f, true);
        // These fields come after Init but before the first frame, in time for the start step to
        // pick the material and the key.
        tween.useShader = true;
        tween.shaderColorKey = "_Tint";
        RunToEnd();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), renderer.Material!.GetColor("_Tint"));
        // An untouched shared material shows that the colour went to the renderer's own copy.
        Assert.Equal(default, shared.GetColor("_Tint"));
    }

    [Fact]
    public void A_colour_tween_with_nothing_to_colour_stays_inert()
    {
        var tween = new SceneObject("empty").AddComponent<VOSKTweenColor>();
        Assert.False(tween.autoPlay);
        // The end value differs from zero in every component, so any step of the run beyond its
        // start would show in currentColorVector.
        tween.Init(Vector4.Zero, new Vector4(255, 255, 255, 255), 1f, 0f, true);
        RunToEnd();
        Assert.Equal(Vector4.Zero, tween.currentColorVector);
        Assert.Empty(_host.LogAt(LogLevel.Error));
    }

    [Fact]
    public void A_uv_tween_grows_the_texture_about_its_centre()
    {
        var renderer = new SceneObject("dough").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("Standard")!);
        var tween = renderer.SceneObject.AddComponent<VOSKTweenUV>();
        // With this flag the x value serves for both axes, which is why the y of 0 in the vectors
        // below does not flatten the texture.
        tween.useSameXValueToWidthAndHeight = true;
        tween.Init(new Vector3(1, 0, 0), new Vector3(2, 0, 0), 1f, 0f, true);
        RunToEnd();
        Assert.Equal(new Vector2(2f, 2f), renderer.Material!.GetTextureScale("_MainTex"));
        // Scaling about the centre needs an offset of (1 - scale) / 2 on each axis, so a scale of
        // 2 gives -0.5.
        Assert.Equal(new Vector2(-0.5f, -0.5f), renderer.Material!.GetTextureOffset("_MainTex"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 3f)]
    public void A_uv_tween_starts_from_the_texture_scale_only_when_asked_to_start_from_the_current_value(bool useCurrent, float startScale)
    {
        var renderer = new SceneObject("mask").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("Standard")!);
        // The scale of 3 differs from the 1 passed to Init, so the start value tells which of the
        // two the tween took.
        renderer.Material!.SetTextureScale("_MainTex", new Vector2(3f, 3f));
        var tween = renderer.SceneObject.AddComponent<VOSKTweenUV>();
        tween.useSameXValueToWidthAndHeight = true;
        tween.useCurrentValueAsStartingValue = useCurrent;
        tween.Init(new Vector3(1, 1, 0), new Vector3(5, 5, 0), 1f, 0f, false);

        _host.RunFrames(1, Quarter);
        // The tween is not playing and writes nothing by itself; scrubbing to 0 makes it write its
        // start value at once.
        tween.SetToPercentagePoint(0f);

        Assert.Equal(startScale, tween.fromValue.x);
        Assert.Equal(new Vector2(startScale, startScale), renderer.Material.GetTextureScale("_MainTex"));
    }

    [Fact]
    public void An_empty_tween_fires_its_events_once_each_in_ascending_order()
    {
        var fired = new List<string>();
        var tween = new SceneObject("timeline").AddComponent<VOSKTweenEmpty>();
        // The events are passed out of order on purpose, so a matching list shows that firing
        // follows their points in the run and not their place in the array.
        tween.Init(2f, 0f,
            new VOSKTweenEmptyEvent[] { new VOSKTweenEmptyEvent(0.5f, () => fired.Add("half")), new VOSKTweenEmptyEvent(0f, () => fired.Add("zero")),
             new VOSKTweenEmptyEvent(0.25f, () => fired.Add("quarter")), new VOSKTweenEmptyEvent(1f, () => fired.Add("end")) },
            true);

        _host.RunFrames(1, Quarter);
        Assert.Equal(["zero"], fired);
        // Together with the first frame this makes 13 frames, or 3.25 s, well past the 2 s run.
        // Each event appears once, and the one at 1 is not among those fired.
        _host.RunFrames(12, Quarter);
        Assert.Equal(["zero", "quarter", "half"], fired);
    }

    [Fact]
    public void A_rotation_turns_back_through_180_as_plain_numbers()
    {
        var target = new SceneObject("spoon");
        var tween = target.AddComponent<VOSKTweenRotation>();
        // The halfway value is (350 + 10) / 2 = 180. Turning the short way round would pass
        // through 0 instead.
        tween.Init(new Vector3(0, 350, 0), new Vector3(0, 10, 0), 1f, 0f, true);
        _host.RunFrames(3, Quarter); // the step at half time
        Assert.Equal(180f, target.Transform.LocalEulerAngles.y, 2);
    }

    /// <summary>
    /// Each name must match a case in Setup, except "scale", which is handled by the default
    /// branch. A misspelt name would also land there and quietly test the scale tween again.
    /// </summary>
    public static TheoryData<string> Targets => new()
    {
        "canvas group", "fill rate", "layout size", "field of view", "material float", "material alpha", "anchored position",
        "world position", "scale",
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_tween_drives_its_target_to_the_end_value(string kind)
    {
        // These two kinds need an object with a layout rectangle; the others work on a plain one.
        var o = kind is "fill rate" or "anchored position" ? SceneObject.CreateRect("ui") : new SceneObject("thing");
        // Setup returns a reader instead of a value because the target has to be read after the
        // run.
        Func<float> read = Setup(kind, o);
        RunToEnd();
        Assert.Equal(kind == "material alpha" ? 0.25f : 0.75f, read(), 4);
    }

    /// <summary>
    /// Adds the target component, then the tween that looks for it, and returns a delegate that
    /// reads the driven property when called. The tweens play by themselves, so the caller only has
    /// to run the frames.
    /// </summary>
    private static Func<float> Setup(string kind, SceneObject o)
    {
        Vector3 from = new(0.5f, 0, 0), to = new(0.75f, 0, 0);
        switch (kind)
        {
            case "canvas group":
                var group = o.AddComponent<CanvasGroup>();
                o.AddComponent<VOSKTweenUICanvasGroup>().Init(from, to, 1f, 0f, true);
                return () => group.Alpha;
            case "fill rate":
                var image = o.AddComponent<Image>();
                o.AddComponent<VOSKTweenUIImageFilledRate>().Init(from, to, 1f, 0f, true);
                return () => image.FillAmount;
            case "layout size":
                var element = o.AddComponent<LayoutElement>();
                var layout = o.AddComponent<VOSKTweenLayoutElement>();
                // Picks which of the element's sizes is driven, and has to agree with the property
                // read below.
                layout.layoutTweenTarget = VOSKTweenLayoutElement.LayoutElementTweenTarget.PreferredHeight;
                layout.Init(from, to, 1f, 0f, true);
                return () => element.PreferredHeight;
            case "field of view":
                var camera = o.AddComponent<Camera>();
                o.AddComponent<VOSKTweenCameraFieldOfView>().Init(from, to, 1f, 0f, true);
                return () => camera.FieldOfView;
            case "material float":
                var r = o.AddComponent<MeshRenderer>();
                r.SharedMaterial = new Material(Shader.Find("Standard")!);
                o.AddComponent<VOSKTweenMaterialFloat>().Init(from, to, 1f, 0f, "_Glow", true);
                // Goes through Material at call time, so it reads the renderer's own copy that the
                // tween has written and not the shared material.
                return () => r.Material!.GetFloat("_Glow");
            case "material alpha":
                var mr = o.AddComponent<MeshRenderer>();
                mr.SharedMaterial = new Material(Shader.Find("Standard")!);
                var alpha = o.AddComponent<VOSKTweenMaterialColorAlpha>();
                alpha.Init(from, to, 1f, 0f, true); // the alpha fields replace these at the start
                // Unlike the colour tween, this one takes alpha in the 0 to 1 range. The end of
                // 0.25 differs from the 0.75 given to Init, so the result shows that the fields
                // won.
                alpha.alphaFromValue = 1f;
                alpha.alphaToValue = 0.25f;
                return () => mr.Material!.GetColor("_Color").a;
            case "anchored position":
                o.AddComponent<VOSKTweenUIAnchoredPosition>().Init(from, to, 1f, 0f, true);
                // The cast holds only because the caller made this object with CreateRect.
                return () => ((LayoutRect)o.Transform).AnchoredPosition.x;
            case "world position":
                o.AddComponent<VOSKTweenWorldPosition>().Init(from, to, 1f, 0f, true);
                return () => o.Transform.Position.x;
            default:
                o.AddComponent<VOSKTweenScale>().Init(from, to, 1f, 0f, true);
                return () => o.Transform.LocalScale.x;
        }
    }

    [Fact]
    public void Rectangle_tweens_on_a_plain_object_stay_inert()
    {
        // The object has neither a layout rectangle nor an Image, so both tweens lack what they
        // drive and must pass through a full run without logging an error.
        var o = new SceneObject("not ui");
        o.AddComponent<VOSKTweenUIAnchoredPosition>().Init(Vector3.Zero, Vector3.One, 1f, 0f, true);
        o.AddComponent<VOSKTweenUIImageFilledRate>().Init(Vector3.Zero, Vector3.One, 1f, 0f, true);
        RunToEnd();
        Assert.Empty(_host.LogAt(LogLevel.Error));
    }

    [Fact]
    public void Playing_only_tweens_ignore_frame_bursts()
    {
        var o = new SceneObject("group");
        var group = o.AddComponent<CanvasGroup>();
        var tween = o.AddComponent<VOSKTweenUICanvasGroup>();
        tween.Init(Vector3.Zero, new Vector3(1, 0, 0), 1f, 0f, false);
        // Three steps of this run would write 0, 0.25 and 0.5, so an alpha still at 0.3 means that
        // the burst wrote nothing.
        group.Alpha = 0.3f;
        _host.RunFrames(1, Quarter);
        tween.BurstTweenBasedOnFrames(3);
        _host.RunFrames(3, Quarter);
        Assert.Equal(0.3f, group.Alpha);
    }
}
