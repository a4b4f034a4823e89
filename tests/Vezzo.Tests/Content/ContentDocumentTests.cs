/*
 * Boots an engine from JSON scene and template documents and compares the resulting objects with
 * what the documents say. The files are handed to a fresh TestHost for each test, and Engine.Boot
 * then loads the scene named in build.json, so content has to be in place before that call. Holder
 * supplies a field of each kind under test. Further tests cover cloning templates, the errors for
 * bad content, which name document, place and problem, and loading resources by path.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Content;

public sealed class ContentDocumentTests : IDisposable
{
    private const string HolderType = "Vezzo.Tests.Content.Holder";

    /// <summary>
    /// References are written as paths from a root object, such as Root/Child, and assets as paths
    /// below Resources without extension. The child names its component just "Holder", so the short
    /// type name has to resolve as well as the full one.
    /// </summary>
    private static readonly (string, string)[] s_files =
    [
        ("Scenes/build.json", """{ "scenes": ["Main"] }"""),
        ("Scenes/Main.scene.json", $$"""
        {
          // comments are allowed in content documents
          "objects": [
            {
              "name": "Root",
              "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2] },
              "components": [ { "type": "{{HolderType}}", "fields": {
                  "count": 3, "speed": 1.5, "title": "杯子", "ready": true, "flavour": "Chocolate",
                  "offset": [0.5, 0, -1], "size": [4, 5], "tint": "#FF800040", "turn": [0, 0, 90],
                  "numbers": [1, 2, 3], "words": ["a", "b"], "setting": { "key": "stir", "seconds": 2 },
                  "settings": [ { "key": "x", "seconds": 1 } ],
                  "target": { "ref": "Root/Child" }, "targetTransform": { "ref": "Root/Child" },
                  "other": { "ref": "Root/Child" }, "text": { "asset": "Texts/hello" },
                  "prefab": { "asset": "Things/Cup" }, "curve": [[0, 0, 0, 2], [1, 1, 0, 0]], "hidden": 9 } } ],
              "children": [
                { "name": "Child", "active": false, "layer": 5, "tag": "Player",
                  "components": [ { "type": "Holder", "enabled": false, "fields": { "count": 1 } } ] }
              ]
            },
            { "template": "Things/Cup", "name": "Cup A", "transform": { "position": [9, 0, 0] } }
          ]
        }
        """),
        ("Resources/Texts/hello.txt", "hello there"),
        ("Resources/Things/Cup.template.json", $$"""
        { "name": "Cup", "components": [ { "type": "{{HolderType}}", "fields": { "count": 7, "other": { "ref": "Cup/Handle" } } } ],
          "children": [ { "name": "Handle", "components": [ { "type": "{{HolderType}}" } ] } ] }
        """),
    ];

    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true, Files = s_files });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Fields_of_every_kind_are_filled_by_name_before_creation_callbacks()
    {
        _host.Engine.Boot();
        var root = SceneObject.Find("Root")!;
        var h = root.GetComponent<Holder>()!;
        // Holder copies count into createdCount in its creation callback. Getting 3 here shows
        // that the fields were filled first; in the other order it would be 0.
        Assert.Equal(3, h.createdCount);
        Assert.Equal((1.5f, "杯子", true, Flavour.Chocolate), (h.speed, h.title, h.ready, h.flavour));
        Assert.Equal(new Vector3(0.5f, 0, -1), h.offset);
        Assert.Equal(new Vector2(4, 5), h.size);
        // The hex digits are read as red, green, blue, alpha: FF is 255, 80 is 128, 00 is 0 and 40
        // is 64.
        Assert.Equal((Color)new Color32(255, 128, 0, 64), h.tint);
        Assert.True(h.turn.EulerAngles == new Vector3(0, 0, 90), $"{h.turn.EulerAngles}");
        Assert.Equal([1, 2, 3], h.numbers);
        Assert.Equal(["a", "b"], h.words);
        Assert.Equal(("stir", 2f), (h.setting.key, h.setting.seconds));
        Assert.Equal("x", Assert.Single(h.settings).key);
        var child = root.Transform.Find("Child")!.SceneObject;
        // The same reference, Root/Child, fills three fields, and the field's type decides what is
        // stored: the object, its transform or its Holder. It resolves although the child is
        // inactive and its Holder disabled.
        Assert.Same(child, h.target);
        Assert.Same(child.Transform, h.targetTransform);
        Assert.Same(child.GetComponent<Holder>(), h.other);
        Assert.False(h.other!.Enabled);
        Assert.Equal((false, 5, "Player"), (child.ActiveSelf, child.Layer, child.Tag));
        Assert.Equal("hello there", h.text!.Text);
        Assert.Equal("Cup", h.prefab!.Name);
        Assert.Equal(1f, h.curve!.Evaluate(1f));
        // The field behind this property is private, and content can set it because it is marked
        // as serialized.
        Assert.Equal(9, h.Hidden);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.Position);
        Assert.True(root.Transform.EulerAngles == new Vector3(0, 90, 0), $"{root.Transform.EulerAngles}");
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);

        var cup = SceneObject.Find("Cup A")!;
        // The scene entry's own name and position replace those of the template.
        Assert.Equal(new Vector3(9, 0, 0), cup.Transform.Position);
        // The template refers to Cup/Handle, while this object is now called Cup A. The reference
        // must still lead to the handle of this copy, so it cannot be looked up by name
        // afterwards.
        Assert.Same(cup.Transform.Find("Handle")!.GetComponent<Holder>(), cup.GetComponent<Holder>()!.other);
    }

    [Fact]
    public void Instantiating_a_template_copies_it_with_inner_references_pointing_at_the_copy()
    {
        _host.Engine.Boot();
        var template = Library.Load<SceneObject>("Things/Cup")!;
        // Loading twice gives one shared template, so changing it would affect later users of the
        // same path.
        Assert.Same(template, Library.Load<SceneObject>("Things/Cup"));
        var a = EngineObject.Instantiate(template);
        // Instantiating a component copies its whole object and returns the matching component of
        // the copy. The source is itself a clone, which is why the name below ends in (Clone)
        // twice.
        var b = EngineObject.Instantiate(a.GetComponent<Holder>()!, SceneObject.Find("Root")!.Transform);
        Assert.Equal("Cup(Clone)", a.Name);
        Assert.Equal("Cup(Clone)(Clone)", b.Name);
        Assert.Equal(7, a.GetComponent<Holder>()!.createdCount);
        Assert.Same(a.Transform.Find("Handle")!.GetComponent<Holder>(), a.GetComponent<Holder>()!.other);
        Assert.Same(b.Transform.Find("Handle")!.GetComponent<Holder>(), b.other);
        Assert.Equal("Root", b.Transform.Parent!.Name);
        // The template itself never wakes: it belongs to no scene.
        Assert.Equal(0, template.GetComponent<Holder>()!.createdCount);
    }

    /// <summary>
    /// Each row gives a whole scene document, a fragment of the reported place and a fragment of
    /// the problem. Places are paths into the document, such as objects[0].components[0].type. The
    /// last row cannot be parsed, so it has a line and position instead. The misspelt key "nmae" is
    /// deliberate input.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "NoSuchThing" } ] } ] }""", "objects[0].components[0].type", "unknown component type 'NoSuchThing'")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": { "nope": 1 } } ] } ] }""", "objects[0].components[0].fields", "has no field 'nope'")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": { "target": { "ref": "x/missing" } } } ] } ] }""", "objects[0].components[0].fields.target", "does not resolve")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": { "count": "three" } } ] } ] }""", "fields.count", "expected a number")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": { "flavour": "Mint" } } ] } ] }""", "fields.flavour", "is not a value of Flavour")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": { "text": { "asset": "Texts/none" } } } ] } ] }""", "fields.text", "asset 'Texts/none'")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": { "unsaved": 3 } } ] } ] }""", "objects[0].components[0].fields", "Holder.unsaved is not serialized")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": { "Level": 3 } } ] } ] }""", "objects[0].components[0].fields", "has no field 'Level'")]
    // What the engine measures belongs to it: content names no measured value.
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.BoxCollider", "fields": { "_measuredPose": 3 } } ] } ] }""", "objects[0].components[0].fields", "BoxCollider._measuredPose is not serialized")]
    [InlineData("""{ "objects": [ { "name": "x", "components": [ { "type": "Vezzo.MeshCollider", "fields": { "_hasBounds": true } } ] } ] }""", "objects[0].components[0].fields", "MeshCollider._hasBounds is not serialized")]
    [InlineData("""{ "objects": [ { "nmae": "x" } ] }""", "objects[0]", "unknown key \"nmae\"")]
    [InlineData("""{ "objects": [ { "name": "x", } """, "line 1, position", "malformed JSON")]
    public void Bad_content_names_the_document_and_the_place(string scene, string place, string problem)
    {
        // Replaces the valid scene from the constructor. This has to precede Boot, which reads the
        // document and throws.
        _host.WriteContent("Scenes/Main.scene.json", scene);
        var e = Assert.Throws<ContentException>(() => _host.Engine.Boot());
        Assert.Equal("content/Scenes/Main.scene.json", e.Document);
        Assert.Contains(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Text_assets_load_by_path_and_missing_resources_give_null()
    {
        // Boot is not called in this test, so resources must be loadable without a scene.
        Assert.Equal("hello there", Library.Load<TextAsset>("Texts/hello")!.Text);
        Assert.Null(Library.Load<TextAsset>("Texts/none"));
        Assert.Single(Library.LoadAll<TextAsset>("Texts"));
        var op = Library.LoadAsync<TextAsset>("Texts/hello");
        Assert.False(op.IsDone);
        // The asynchronous load finishes with the frame, so Asset is read only after one has run.
        _host.RunFrames(1);
        Assert.Equal("hello there", ((TextAsset)op.Asset!).Text);
    }
}
