/*
 * Checks that media documents packed in an asset bundle decode into the engine's mesh, material,
 * texture, sprite and controller types. The bundle is built in memory and loaded from its bytes,
 * so no bundle file is needed.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Bundles;

public sealed class BundleMediaTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so this host is started before the
    /// test body and disposed after it.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rendering_and_animation_documents_decode_from_bundle_entries_like_resources()
    {
        var bytes = new BundleBuilder("props")
            .Add("props/cup.mesh.json", """{"vertices": [[0,0,0],[1,0,0],[0,1,0]], "triangles": [0,1,2]}""")
            .Add("props/cup.mat.json", """{"shader": "Standard", "floats": {"_Level": 0.25}}""")
            .Add("props/board.texture.json", """{"width": 4, "height": 2}""")
            .Add("props/door.controller.json", """{"states": [ {"name": "Closed", "loop": true} ]}""")
            .ToBytes();
        var bundle = AssetBundle.LoadFromBytes(bytes)!;
        Assert.Equal(3, bundle.LoadAsset<Mesh>("props/cup.mesh.json")!.Vertices.Length);
        Assert.Equal(0.25f, bundle.LoadAsset<Material>("props/cup.mat.json")!.GetFloat("_Level"));
        Assert.Equal(4, bundle.LoadAsset<Texture2D>("props/board.texture.json")!.Width);
        // The texture document loaded above as a Texture2D also serves as a Sprite: the requested
        // type decides what is built from it.
        Assert.Equal(2, bundle.LoadAsset<Sprite>("props/board.texture.json")!.Texture.Height);
        Assert.NotNull(bundle.LoadAsset<AnimatorController>("props/door.controller.json"));
    }
}
