/*
 * Checks a paintable cake piece for its cream level, the place where paint lands and the material
 * swap at the end. Cake builds the piece in front of the camera and calls Init with one ray
 * instead of nine and a 128-pixel mask. The tests then set levels, paint through the frame loop or
 * finish the piece directly.
 */
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Painting;

/// <summary>The cake piece: paints at the spatula's point, grows its cream with the fill level, swaps material when done.</summary>
public sealed class CakeBrushIngredientTests : KitchenTest
{
    private static CakeBrushIngredientController Cake()
    {
        PaintingStage.Camera();
        var root = new SceneObject("CakePiece");
        // The object stays inactive until the NaiYou child, mesh, material and collider are in
        // place, so that activation finds them all.
        root.SetActive(false);
        new SceneObject("NaiYou").Transform.SetParent(root.Transform, false);
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        root.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(new Vector3(1f, 1f, 0.05f));
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")!);
        root.AddComponent<MeshCollider>();
        var cake = root.AddComponent<CakeBrushIngredientController>();
        root.SetActive(true);
        cake.blendTextureSize = 128;
        cake.useNineRays = false;
        cake.Init(Vector2.Zero, Vector2.One);
        return cake;
    }

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.99f)]
    public void The_cream_level_is_kept_between_one_and_ninety_nine_percent(float level, float shown)
    {
        // The ends are clamped, 0 to 0.01 and 1 to 0.99, and the x scale of pastryMoldResult
        // follows the clamped value.
        var cake = Cake();
        cake.SetPastryMoldsLevel(level);
        Assert.Equal(shown, cake.GetPastryMoldsLevel(), 4);
        Assert.Equal(shown, cake.pastryMoldResult!.LocalScale.x, 4);
    }

    [Fact]
    public void It_paints_at_the_spatulas_point_wherever_the_finger_is()
    {
        var cake = Cake();
        var (_, tool) = PaintingStage.Bowl();
        tool.isDragging = true;
        cake.targetBrushPosition = PaintingStage.ScreenOf(cake, new Vector2(0.25f, 0.75f));
        // The finger is held in a screen corner, far from the target, so paint at the target can
        // only come from targetBrushPosition.
        Input.Feed.Press(new Vector2(3f, 3f));
        Host.RunFrames(1);
        // Texture coordinate (0.25, 0.75) on 128 pixels is pixel (32, 96).
        Assert.Equal(1f, cake.blendTexture!.GetPixel(32, 96).a);
    }

    [Fact]
    public void Finishing_swaps_to_the_result_material_and_leaves_the_mask()
    {
        var cake = Cake();
        cake.resultMaterial = new Material(Shader.Find("Standard")!) { Name = "Creamed" };
        cake.SetToFinished();
        // The swap is given 15 frames to happen. Progress stays 0 because finishing does not fill
        // the mask.
        Host.RunFrames(15);
        Assert.Equal("Creamed", cake.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Equal(0f, cake.GetProgress());
    }
}
