/*
 * Checks which assets survive Library.UnloadUnusedAssets. The scene's Shelf holds the Cup template
 * through a field, and a Cup's renderer holds the material, while nothing holds the text note.
 * Identity shows that a used asset was kept; a dead weak reference and newly read text show that
 * an unused one was dropped.
 */
using System.Runtime.CompilerServices;
using Vezzo.Testing;

namespace Vezzo.Tests.Content;

public sealed class UnloadTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions
    {
        OwnContent = true,
        Files =
        [
            ("Scenes/build.json", """{ "scenes": ["Main"] }"""),
            ("Scenes/Main.scene.json", """
                { "objects": [ { "name": "Shelf", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": { "prefab": { "asset": "Props/Cup" } } } ] } ] }
                """),
            ("Resources/Mats/Cup.mat.json", """{"shader": "Standard", "floats": {"_Level": 0.25}}"""),
            ("Resources/Props/Cup.template.json", """
                {"name": "Cup", "components": [ {"type": "MeshRenderer", "fields": {"sharedMaterials": [{"asset": "Mats/Cup"}]}} ]}
                """),
            ("Resources/Texts/note.txt", "one"),
        ],
    });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The unload is an operation that has to finish within the one frame run here, so callers can
    /// check its result at once.
    /// </summary>
    private void Unload()
    {
        var op = Library.UnloadUnusedAssets();
        _host.RunFrames(1);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Assets_still_in_use_keep_their_objects_across_an_unload()
    {
        _host.Engine.Boot();
        var template = Library.Load<SceneObject>("Props/Cup")!;
        var cup = EngineObject.Instantiate(template);
        var material = cup.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Lets go of the test's own reference, leaving the shelf's field to keep the template in
        // use.
        template = null;

        Unload();

        // The shelf's field holds the template; the cup's renderer holds the material.
        Assert.Same(SceneObject.Find("Shelf")!.GetComponent<Holder>()!.prefab, Library.Load<SceneObject>("Props/Cup"));
        Assert.Same(material, Library.Load<Material>("Mats/Cup"));
        // A new copy made after the unload must share the material the older cup uses, not a
        // second one read from the file.
        Assert.Same(material, EngineObject.Instantiate(Library.Load<SceneObject>("Props/Cup")!).GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void An_asset_nothing_holds_is_dropped_and_read_again()
    {
        var weak = LoadAndLetGo();
        _host.WriteContent("Resources/Texts/note.txt", "two");
        // The file already says "two", but the loaded asset is still served, so a changed file
        // alone causes no new read.
        Assert.Equal("one", TextNow());

        Unload();

        Assert.False(weak.TryGetTarget(out _));
        Assert.Equal("two", TextNow());
    }

    /// <summary>
    /// Hands out only a weak reference. Were it inlined, the strong one could linger in the test's
    /// frame and keep the asset alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<TextAsset> LoadAndLetGo() => new(Library.Load<TextAsset>("Texts/note")!);

    // Apart, so that no stack slot of the test keeps the asset alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string TextNow() => Library.Load<TextAsset>("Texts/note")!.Text;
}
