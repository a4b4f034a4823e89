/*
 * Paints a board's alpha mask and checks which texels change and how progress is counted. Some
 * tests call PaintOnMesh with texel coordinates, while others press a screen point and let the
 * frame loop cast rays from it. Painter sets up the camera first and then a board facing it, and
 * the ray tests add a bowl whose tool has to be dragging before anything is painted. Progress is
 * the number of counted texels divided by all texels of the mask.
 */
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Painting;

/// <summary>Painting a model's mask through the brush point: discs, counting, bounds, rays and the finishing fill.</summary>
public sealed class BrushPaintingTests : KitchenTest
{
    private static readonly Vector3 Front = new(0f, 0f, 2f);

    /// <summary>
    /// Size and ray settings are given before Init, which creates the mask from them. At the
    /// default size the mask has 10,000 texels, so each one is worth 0.0001 of progress.
    /// </summary>
    private BrushIngredientController Painter(int size = 100, int lineWidth = 10, bool nineRays = true)
    {
        PaintingStage.Camera();
        var board = PaintingStage.Board<BrushIngredientController>(Front);
        board.blendTextureSize = size;
        board.lineWidth = lineWidth;
        board.useNineRays = nineRays;
        board.Init(Vector2.Zero, Vector2.One);
        return board;
    }

    [Fact]
    public void Init_gives_a_clear_alpha_mask_on_the_material_and_no_progress()
    {
        var board = Painter();
        var mask = board.blendTexture!;
        Assert.Equal((TextureFormat.Alpha8, 100, 100, false), (mask.Format, mask.Width, mask.Height, mask.HasMipmaps));
        Assert.All(mask.GetPixels(), c => Assert.Equal(0f, c.a));
        Assert.Same(mask, board.GetComponent<MeshRenderer>()!.Material!.GetTexture(BrushIngredientController.ControlTextureProperty));
        Assert.Equal(0f, board.GetProgress());
        Assert.True(board.isPainting);
    }

    [Fact]
    public void A_disc_holds_the_texels_nearer_than_half_the_line_width_and_counts_each_once()
    {
        var board = Painter();
        // With a radius of 5, texel (46, 50) is about 4.5 away and painted, while (45, 50) is
        // about 5.5 away and not. Texel (55, 50) is near enough but falls outside the square.
        var centre = new Vector2(50.5f, 50.5f);
        board.PaintOnMesh(centre);
        var mask = board.blendTexture!;
        int expected = 0;
        for (int x = 40; x < 62; x++)
            for (int y = 40; y < 62; y++)
            {
                // The disc is cut to the square from (int)(c - 5) up to, not including, (int)(c + 5).
                bool inside = x >= 45 && x < 55 && y >= 45 && y < 55 && Vector2.Distance(centre, new Vector2(x, y)) < 5f;
                if (inside) expected++;
                Assert.Equal(inside ? 1f : 0f, mask.GetPixel(x, y).a);
            }
        Assert.Equal(expected / 10000f, board.GetProgress());
        // The same disc again finds its texels already counted, so progress must not move.
        board.PaintOnMesh(centre);
        Assert.Equal(expected / 10000f, board.GetProgress());
    }

    /// <summary>
    /// Both limits are exclusive: a coordinate of 0 or of exactly the mask size is refused as well
    /// as a negative one.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f)]
    [InlineData(0f, 50f)]
    [InlineData(100f, 50f)]
    [InlineData(50f, 100f)]
    public void A_centre_on_or_outside_the_bounds_paints_nothing(float x, float y)
    {
        var board = Painter();
        board.PaintOnMesh(new Vector2(x, y));
        Assert.Equal(0f, board.GetProgress());
    }

    [Theory]
    [InlineData(100, 11)]
    [InlineData(128, 14)]
    public void Painting_alone_stops_short_of_the_edge_and_the_finishing_fill_reaches_exactly_one(int size, int frames)
    {
        var board = Painter(size);
        // Centres two texels apart with discs ten wide overlap, so no gaps are left between them.
        for (float x = 0.5f; x < size; x += 2f)
            for (float y = 0.5f; y < size; y += 2f)
                board.PaintOnMesh(new Vector2(x, y));
        // One row and one column stay unpainted: 99 * 99 of 10,000 texels give 0.9801 at size 100.
        float inner = (size - 1f) * (size - 1f) / (size * size);
        Assert.Equal(inner, board.GetProgress(), 5);

        int uploads = board.blendTexture!.UploadCount;
        board.SetToFinished();
        // The fill is spread over frames and uploaded once at its end, on frame 10 for size 100
        // and frame 13 for size 128, which is the size divided by ten and rounded up.
        Host.RunFrames(frames - 2);
        Assert.Equal(uploads, board.blendTexture.UploadCount);
        Host.RunFrames(1);
        Assert.Equal(uploads + 1, board.blendTexture.UploadCount);
        Assert.Equal(1f, board.GetProgress());
        Assert.All(board.blendTexture.GetPixels(), c => Assert.Equal(1f, c.a));
    }

    [Fact]
    public void Finishing_a_half_painted_mask_does_not_count_texels_twice()
    {
        var board = Painter();
        // Half-painted texels already count as progress. The fill raises them to full alpha, and
        // counting them again would push progress above one.
        board.targetAlphaValue = 0.5f;
        board.PaintOnMesh(new Vector2(50.5f, 50.5f));
        Assert.True(board.GetProgress() > 0f);
        board.SetToFinished();
        Host.RunFrames(12);
        Assert.Equal(1f, board.GetProgress());
    }

    [Fact]
    public void Resetting_the_count_keeps_the_paint()
    {
        var board = Painter();
        board.PaintOnMesh(new Vector2(50.5f, 50.5f));
        // Only the counter goes back to zero; the mask itself is left as it was.
        board.ResetWhitePixelCount();
        Assert.Equal(0f, board.GetProgress());
        Assert.Equal(1f, board.blendTexture!.GetPixel(50, 50).a);
    }

    [Fact]
    public void The_brush_paints_under_the_finger_only_while_the_bowls_tool_is_dragged()
    {
        var board = Painter(nineRays: false);
        var (_, tool) = PaintingStage.Bowl();
        var point = PaintingStage.ScreenOf(board, new Vector2(0.5f, 0.5f));
        Input.Feed.Press(point);
        Host.RunFrames(2);
        // A pressed finger alone is not enough while the tool is not being dragged.
        Assert.Equal(0f, board.GetProgress());

        tool.isDragging = true;
        Host.RunFrames(1);
        Assert.True(board.GetProgress() > 0f);
        Assert.Equal(1f, board.blendTexture!.GetPixel(50, 50).a);
        Assert.Equal(point, board.lastPaintPosition);

        float painted = board.GetProgress();
        // Switches the board off while finger and tool stay active, so the move to a new spot must
        // leave progress unchanged.
        board.isPainting = false;
        Input.Feed.MoveTo(PaintingStage.ScreenOf(board, new Vector2(0.2f, 0.2f)));
        Host.RunFrames(2);
        Assert.Equal(painted, board.GetProgress());
    }

    [Fact]
    public void Without_a_bowl_nothing_is_painted()
    {
        var board = Painter(nineRays: false);
        Input.Feed.Press(PaintingStage.ScreenOf(board, new Vector2(0.5f, 0.5f)));
        Host.RunFrames(2);
        Assert.Equal(0f, board.GetProgress());
    }

    [Fact]
    public void A_model_in_front_takes_the_ray_and_empty_space_paints_nothing()
    {
        var board = Painter(nineRays: false);
        var (_, tool) = PaintingStage.Bowl();
        tool.isDragging = true;
        var cover = new SceneObject("Cover");
        // Lies between the camera and the board at depth 2, so the ray stops at the cover.
        cover.Transform.Position = new Vector3(0f, 0f, 1.5f);
        cover.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.05f);
        Input.Feed.Press(PaintingStage.ScreenOf(board, new Vector2(0.5f, 0.5f)));
        Host.RunFrames(2);
        // Near the corner of the screen the ray misses the board, which covers the case of no hit
        // at all.
        Input.Feed.MoveTo(new Vector2(5f, 5f));
        Host.RunFrames(2);
        Assert.Equal(0f, board.GetProgress());
    }

    [Fact]
    public void Nine_rays_paint_discs_around_the_brush_point_in_one_frame()
    {
        // This board stands further back on the same line, so it would show paint if rays passed
        // through the nearer one.
        var behind = Painter(nineRays: false);
        var nine = PaintingStage.Board<BrushIngredientController>(new Vector3(0f, 0f, 1.5f), name: "Near");
        nine.lineWidth = 4;
        nine.Init(Vector2.Zero, Vector2.One);
        var (_, tool) = PaintingStage.Bowl();
        tool.isDragging = true;
        var point = PaintingStage.ScreenOf(nine, new Vector2(0.5f, 0.5f));
        Input.Feed.Press(point);
        Host.RunFrames(1);

        Assert.Equal(0f, behind.GetProgress());
        var camera = BakingCommon.BaseCameraController.currentCameraController!.camera!;
        // The outer rays are offset by 3 percent of the screen width and 2 percent of its height,
        // so their spacing follows the resolution.
        float dx = Screen.Width * 0.03f, dy = Screen.Height * 0.02f;
        foreach (var (ox, oy) in new[] { (0f, 0f), (dx, dy), (dx, 0f), (dx, -dy), (0f, dy), (0f, -dy), (-dx, dy), (-dx, 0f), (-dx, -dy) })
        {
            // Repeats each ray against the board's own collider to learn which texel it should
            // have painted.
            Assert.True(nine.GetComponent<MeshCollider>()!.Raycast(camera.ScreenPointToRay(new Vector3(point.x + ox, point.y + oy, 0f)), out RayHit hit, 100f));
            var texel = hit.TextureCoord * 100f;
            Assert.Equal(1f, nine.blendTexture!.GetPixel((int)texel.x, (int)texel.y).a);
        }
    }

    [Fact]
    public void The_second_texture_coordinate_set_is_painted_when_asked()
    {
        PaintingStage.Camera();
        var board = PaintingStage.Board<BrushIngredientController>(Front);
        var mesh = board.GetComponent<MeshFilter>()!.SharedMesh!;
        // The second set mirrors the first from left to right, so a press at 0.25 has to paint
        // texel 75 and leave texel 25 clear.
        mesh.Uv2 = mesh.Uv.Select(uv => new Vector2(1f - uv.x, uv.y)).ToArray();
        // Assigned again after the change, so that the collider's hits carry the new coordinates.
        board.GetComponent<MeshCollider>()!.SharedMesh = mesh;
        board.uvIndex = 1;
        board.useNineRays = false;
        board.Init(Vector2.Zero, Vector2.One);
        var (_, tool) = PaintingStage.Bowl();
        tool.isDragging = true;
        Input.Feed.Press(PaintingStage.ScreenOf(board, new Vector2(0.25f, 0.5f)));
        Host.RunFrames(1);
        Assert.Equal(1f, board.blendTexture!.GetPixel(75, 50).a);
        Assert.Equal(0f, board.blendTexture.GetPixel(25, 50).a);
    }
}
