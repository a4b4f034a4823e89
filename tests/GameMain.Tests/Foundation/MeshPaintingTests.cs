using BakingCommon;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Foundation;

/// <summary>Painting a model by touch: strokes cast through the camera onto a textured quad in front of it.</summary>
public sealed class MeshPaintingTests : GameHostTest
{
    /// <summary>
    /// Two pure colours that differ in every channel they use, so a blended texel would match
    /// neither.
    /// </summary>
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// Shared by the tests: the constructor puts a quad of size 4 five units ahead and sets the
    /// component's fields before any frame runs. The paint texture exists only after two frames, so
    /// tests run these before they touch the model.
    /// </summary>
    private readonly Camera _camera;
    private readonly SceneObject _model;
    private readonly MeshPainting _painting;
    private readonly PlayDriver _driver;

    public MeshPaintingTests()
    {
        _camera = PointerStage.MainCamera();
        PointerStage.Events();
        _model = PointerStage.Quad("paper", new Vector3(0f, 0f, 5f), 4f);
        _painting = _model.AddComponent<MeshPainting>();
        _painting.targetModel = _model.Transform;
        _painting.renderingCamera = _camera;
        _painting.brushColor = Red;
        _painting.brushColor2 = Blue;
        _driver = new PlayDriver(Host.Engine);
    }

    /// <summary>The screen point over texel (<paramref name="x"/>, <paramref name="y"/>) of the 100 × 100 paint texture.</summary>
    private Vector2 OverTexel(float x, float y)
        => _camera.WorldToScreenPoint(_model.Transform.TransformPoint(new Vector3(x / 100f - 0.5f, y / 100f - 0.5f, 0f)));

    /// <summary>
    /// Null until the second frame has run, so it must not be used earlier.
    /// </summary>
    private Texture2D Paint => _painting.blendTexture!;

    private HashSet<(int X, int Y)> Painted() => Painted(Paint);

    /// <summary>
    /// A texel counts as painted when its alpha is not zero. The clear texture is white with zero
    /// alpha, so colour alone would not tell.
    /// </summary>
    private static HashSet<(int X, int Y)> Painted(Texture2D texture)
    {
        var set = new HashSet<(int, int)>();
        for (int x = 0; x < texture.Width; x++)
            for (int y = 0; y < texture.Height; y++)
                if (texture.GetPixel(x, y).a != 0f) set.Add((x, y));
        return set;
    }

    /// <summary>
    /// Works out the expected disc on its own: texels nearer than 5 to the centre that also lie in
    /// a box with truncated corners. The box matters at the far side. For a centre x of 50.7 it
    /// covers 45 to 54, so texel 55 is left out although it is only 4.3 away.
    /// </summary>
    private static HashSet<(int X, int Y)> Disc(double cx, double cy)
    {
        var set = new HashSet<(int, int)>();
        for (int x = 0; x < 100; x++)
            for (int y = 0; y < 100; y++)
                if (Math.Sqrt((cx - x) * (cx - x) + (cy - y) * (cy - y)) < 5.0 && x >= (int)(cx - 5) && x < (int)(cx + 5) && y >= (int)(cy - 5) && y < (int)(cy + 5))
                    set.Add((x, y));
        return set;
    }

    [Fact]
    public void The_paint_texture_is_made_clear_and_handed_to_the_material_one_frame_after_the_start()
    {
        Host.RunFrames(1);
        Assert.Null(_painting.blendTexture);
        Host.RunFrames(1);
        Assert.Equal((100, 100), (Paint.Width, Paint.Height));
        Assert.False(Paint.HasMipmaps);
        Assert.Empty(Painted());
        Assert.Equal(new Color(1f, 1f, 1f, 0f), Paint.GetPixel(50, 50));
        Assert.Same(Paint, _model.GetComponent<MeshRenderer>()!.Material!.GetTexture(MeshPainting.BlendTextureProperty));
    }

    [Fact]
    public void A_touch_paints_a_speckled_disc_of_the_two_colours_around_the_texel_it_hits()
    {
        Host.RunFrames(2);
        _driver.TapAt(OverTexel(50.7f, 20.2f));

        var painted = Painted();
        Assert.Equal(Disc(50.7, 20.2), painted);
        Assert.All(painted, t => Assert.InRange(t.X, 45, 54));
        Assert.All(painted, t => Assert.InRange(t.Y, 15, 24));
        // Exactly these two colours must occur, so each texel takes one or the other and both are
        // used within one disc.
        var colours = painted.Select(t => Paint.GetPixel(t.X, t.Y)).ToHashSet();
        Assert.Equal(new HashSet<Color> { Red, Blue }, colours);
    }

    [Fact]
    public void Painting_over_painted_texels_keeps_their_first_colour()
    {
        Host.RunFrames(2);
        _driver.TapAt(OverTexel(50.4f, 50.4f));
        var before = Painted().ToDictionary(t => t, t => Paint.GetPixel(t.X, t.Y));

        _painting.brushColor = _painting.brushColor2 = new Color(0f, 1f, 0f);
        // The second disc is centred two texels from the first, so it overlaps it and only its
        // free texels may turn green. The stroke's two points give two discs, with nothing filled
        // in between.
        _driver.Trace([OverTexel(80.3f, 80.3f), OverTexel(52.4f, 50.4f)]);

        Assert.All(before, kv => Assert.Equal(kv.Value, Paint.GetPixel(kv.Key.X, kv.Key.Y)));
        Assert.Equal(Disc(80.3, 80.3).Concat(Disc(52.4, 50.4)).Concat(before.Keys).ToHashSet(), Painted());
        var green = Painted().Where(t => Paint.GetPixel(t.X, t.Y) == new Color(0f, 1f, 0f)).ToHashSet();
        Assert.Equal(Disc(80.3, 80.3).Concat(Disc(52.4, 50.4)).Except(before.Keys).ToHashSet(), green);
    }

    [Fact]
    public void A_drag_paints_again_only_after_moving_more_than_an_eightieth_of_the_screen_height()
    {
        Host.RunFrames(2);
        float spacing = Screen.Height / 80f;
        Vector2 start = OverTexel(30.4f, 50.4f);
        _driver.PressAt(start);
        // Taken after the press, so that the upload of the first disc is not counted.
        int uploads = Paint.UploadCount;

        _driver.MoveTo(start + new Vector2(spacing - 1f, 0f));
        Assert.Equal(uploads, Paint.UploadCount);

        // Both moves are offsets from the press point. This one is only 2 pixels beyond the last
        // pointer position yet paints, so the distance is measured from the last painted point. At
        // a screen height of 1080 the limit is 13.5 pixels, and the moves reach 12.5 and 14.5.
        _driver.MoveTo(start + new Vector2(spacing + 1f, 0f));
        Assert.Equal(uploads + 1, Paint.UploadCount);
        _driver.Release();
    }

    [Fact]
    public void A_stroke_that_leaves_the_model_paints_nothing_off_it()
    {
        Host.RunFrames(2);
        Vector2 onModel = OverTexel(94.6f, 50.3f);
        // Texel 140 lies at 0.9 in the quad's own space, whose edge is at 0.5. The miss paints
        // nothing, but the position is still remembered as the last one.
        Vector2 offModel = OverTexel(140f, 50f);
        _driver.Trace([onModel, offModel]);

        Assert.Equal(Disc(94.6, 50.3), Painted());
        Assert.Equal(offModel, _painting.lastPaintPosition);
    }

    [Theory]
    [InlineData(2f, 50f)]
    [InlineData(98f, 99f)]
    public void A_disc_at_the_edge_paints_only_texels_inside_the_texture(float x, float y)
    {
        Host.RunFrames(2);
        // Called directly with texel coordinates, without camera or pointer. Around (2, 50) the
        // box would start at x = -3, and those texels must be dropped and not wrap to the other
        // side.
        _painting.PaintOnMesh(new Vector2(x, y));
        var expected = Disc(x, y).Where(t => t.X is >= 0 and < 100 && t.Y is >= 0 and < 100).ToHashSet();
        Assert.Equal(expected, Painted());
    }

    [Fact]
    public void With_one_brush_colour_twice_the_paint_is_flat()
    {
        _painting.brushColor2 = Red;
        Host.RunFrames(2);
        _driver.TapAt(OverTexel(50.4f, 50.4f));
        Assert.All(Painted(), t => Assert.Equal(Red, Paint.GetPixel(t.X, t.Y)));
        // Needed because the check above would also pass on an empty set.
        Assert.NotEmpty(Painted());
    }

    [Fact]
    public void The_second_painting_component_paints_the_same_way()
    {
        // Removed at once, before any frame runs, so that only the second component makes a
        // texture and paints.
        EngineObject.DestroyImmediate(_painting);
        var v2 = _model.AddComponent<MeshPaintingV2>();
        v2.targetModel = _model.Transform;
        v2.renderingCamera = _camera;
        v2.brushColor = v2.brushColor2 = Blue;
        Host.RunFrames(2);
        _driver.TapAt(OverTexel(50.7f, 20.2f));
        Assert.Equal(Disc(50.7, 20.2), Painted(v2.blendTexture!));
    }
}
