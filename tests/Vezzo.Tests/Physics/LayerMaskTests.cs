/*
 * Checks how LayerMask turns layer names from a JSON content document into numbers and bit masks,
 * and how raycasts filter by them. The table reaches the host through its Files option, and a
 * malformed one must fail with a ContentException.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Physics;

using Physics = Vezzo.Physics;

public class LayerMaskTests
{
    private const string Layers = """{ "layers": { "8": "Food", "9": "FlyingRecipe" } }""";

    /// <summary>Keeps its object on a named layer, as a dessert is moved before it is served.</summary>
    public sealed class MoveToLayer : Behaviour
    {
        public string LayerName = "Food";

        /// <summary>
        /// The layer is looked up and set on each frame, so the object changes layer only once a
        /// frame has run.
        /// </summary>
        protected override void OnFrame() => SceneObject.Layer = LayerMask.NameToLayer(LayerName);
    }

    [Fact]
    public void Layer_names_from_the_content_table_give_numbers_and_masks_that_rays_follow()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true, Files = [(LayerMask.Document, Layers)] });
        var cake = new SceneObject("Cake");
        cake.Transform.Position = new Vector3(0, 0, 5);
        cake.AddComponent<BoxCollider>();
        cake.AddComponent<MoveToLayer>();
        // Without this frame the cake would still be on its initial layer and the checks below
        // would fail.
        host.RunFrames(1);
        var ray = new Ray(Vector3.Zero, Vector3.Forward);

        Assert.Equal(8, cake.Layer);
        Assert.True(Physics.Raycast(ray, float.PositiveInfinity, LayerMask.GetMask("Food")));
        Assert.False(Physics.Raycast(ray, float.PositiveInfinity, LayerMask.GetMask("Default", "FlyingRecipe", "Nowhere")));
        // Each name sets the bit of its number: 256 for 8, 512 for 9 and 1 for layer 0.
        Assert.Equal((1 << 8) | (1 << 9) | 1, LayerMask.GetMask("Food", "FlyingRecipe", "Default"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        // Lookups that find nothing do not throw: a number gives an empty string and a name gives
        // -1.
        Assert.Equal("", LayerMask.LayerToName(40));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));

        LayerMask.Define(12, "Tray");
        Assert.Equal(12, LayerMask.NameToLayer("Tray"));
        Assert.True(new LayerMask(LayerMask.GetMask("Tray")).Contains(12));
    }

    /// <summary>
    /// The rows are a layer number the table may not name, a name that is not a string, and a
    /// missing "layers" key.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": { "3": "Low" } }""", "layers.3")]
    [InlineData("""{ "layers": { "8": 8 } }""", "layers.8")]
    [InlineData("""{ "names": {} }""", "\"layers\"")]
    public void A_bad_layer_table_is_a_content_error_naming_the_document(string json, string place)
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true, Files = [(LayerMask.Document, json)] });

        // The table is read on lookup: creating the host above must succeed, and the error appears
        // only here.
        var e = Assert.Throws<ContentException>(() => LayerMask.NameToLayer("Food"));
        Assert.Contains(LayerMask.Document, e.Message);
        Assert.Contains(place, e.Message);
    }
}
