/*
 * Boots a small set of content and checks how template overrides and object references resolve.
 * The shared files describe one scene built from two templates, Pair and Shelf, where Shelf itself
 * holds a Pair. The tests compare an overridden instance with an untouched one, with the loaded
 * template or with a fresh copy, so a change that leaks into shared data shows up. The theory
 * swaps the scene file for a faulty one first. Nothing can be looked up until Boot has built the
 * scene.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Content;

public sealed class TemplateOverrideTests : IDisposable
{
    /// <summary>
    /// Full type name put into the JSON; the theory's entries write the short name Holder, and both
    /// forms must resolve.
    /// </summary>
    private const string H = "Vezzo.Tests.Content.Holder";

    /// <summary>
    /// Pair's root has two holders (count 1 and 2, the second pointing at the first) and a Knob
    /// child with count 5 and title "plain". The raw strings that start with two dollar signs treat
    /// only double braces as interpolation, so single braces stay plain JSON.
    /// </summary>
    private static readonly (string, string)[] s_files =
    [
        ("Scenes/build.json", """{ "scenes": ["Main"] }"""),
        ("Scenes/Main.scene.json", $$"""
        { "objects": [
          { "template": "Things/Pair", "name": "Pair A", "overrides": [
            { "components": [ { "type": "{{H}}", "index": 1, "fields": { "count": 20, "other": { "ref": "Pair A/Knob" } } } ] },
            { "path": "Knob", "active": false, "transform": { "position": [0, 1, 0] },
              "components": [ { "type": "{{H}}", "enabled": false, "fields": { "title": "knob" } } ] } ] },
          { "template": "Things/Pair", "name": "Pair B" },
          { "template": "Things/Shelf", "overrides": [ { "path": "Pair/Knob", "components": [ { "type": "{{H}}", "fields": { "count": 9 } } ] } ] },
          { "name": "Picker", "components": [ { "type": "{{H}}", "fields": {
              "other": { "ref": "Pair B", "index": 1 },
              "prefab": { "asset": "Things/Pair" },
              "target": { "ref": "Pair B/Knob" } } } ] }
        ] }
        """),
        ("Resources/Things/Pair.template.json", $$"""
        { "name": "Pair", "components": [
            { "type": "{{H}}", "fields": { "count": 1 } },
            { "type": "{{H}}", "fields": { "count": 2, "other": { "ref": "Pair", "component": "Holder", "index": 0 } } } ],
          "children": [ { "name": "Knob", "components": [ { "type": "{{H}}", "fields": { "count": 5, "title": "plain" } } ] } ] }
        """),
        ("Resources/Things/Shelf.template.json", $$"""
        { "name": "Shelf", "children": [
            { "template": "Things/Pair", "overrides": [ { "path": "Knob", "components": [ { "type": "{{H}}", "fields": { "count": 6, "title": "shelf" } } ] } ] } ] }
        """),
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test boots its own engine
    /// from these files.
    /// </summary>
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true, Files = s_files });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holders come back in the order the template lists them, so position 1 here is the component
    /// that "index": 1 names in the JSON.
    /// </summary>
    private static Holder[] HoldersOf(SceneObject o) => o.GetComponents<Holder>();

    [Fact]
    public void An_instance_overrides_fields_of_the_components_of_its_root_and_children_before_they_wake()
    {
        _host.Engine.Boot();
        _host.RunFrames(1);
        var a = SceneObject.Find("Pair A")!;
        // The override switches Knob off, so it is reached by path through its parent; the global
        // Find returns only active objects.
        var knob = a.Transform.Find("Knob")!.SceneObject;
        var (first, second) = (HoldersOf(a)[0], HoldersOf(a)[1]);

        // Only the holder at index 1 is overridden, so the first keeps 1. A createdCount of 20
        // rather than the template's 2 shows the override was in place before the component woke.
        Assert.Equal((1, 20, 20), (first.count, second.count, second.createdCount));
        // The reference starts from the instance's new name, "Pair A", and gives no component
        // type: the type of the field selects Knob's Holder.
        Assert.Same(knob.GetComponent<Holder>(), second.other);
        Assert.Equal((false, new Vector3(0, 1, 0)), (knob.ActiveSelf, knob.Transform.LocalPosition));
        var k = knob.GetComponent<Holder>()!;
        // Overrides merge field by field: this one sets the title and the enabled flag, so count
        // keeps the template's 5.
        Assert.Equal((5, "knob", false), (k.count, k.title, k.Enabled));

        // The template and its other instances are untouched, with inner references on their own copies.
        var b = SceneObject.Find("Pair B")!;
        Assert.Equal((2, "plain"), (HoldersOf(b)[1].count, b.Transform.Find("Knob")!.GetComponent<Holder>()!.title));
        // The template wrote this reference as "Pair". In an instance named "Pair B" it must still
        // land on that instance's own first holder.
        Assert.Same(HoldersOf(b)[0], HoldersOf(b)[1].other);
        Assert.Equal(2, HoldersOf(Library.Load<SceneObject>("Things/Pair")!)[1].count);
    }

    [Fact]
    public void An_instance_inside_a_template_keeps_its_overrides_and_an_outer_instance_can_override_deeper()
    {
        _host.Engine.Boot();
        var shelfKnob = SceneObject.Find("Shelf")!.Transform.Find("Pair/Knob")!.GetComponent<Holder>()!;
        // Count passes through three layers, 5 in Pair, 6 in Shelf and 9 in the scene, and the
        // outermost wins. The scene leaves the title alone, so Shelf's value stays.
        Assert.Equal((9, "shelf"), (shelfKnob.count, shelfKnob.title));

        // A new copy of Shelf has to show 6 again, which proves the scene's 9 went to its own
        // instance and not into the template.
        var fresh = EngineObject.Instantiate(Library.Load<SceneObject>("Things/Shelf")!);
        var freshKnob = fresh.Transform.Find("Pair/Knob")!.GetComponent<Holder>()!;
        Assert.Equal((6, "shelf"), (freshKnob.count, freshKnob.title));
    }

    [Fact]
    public void A_reference_picks_a_component_by_index_among_several_of_its_type()
    {
        _host.Engine.Boot();
        var picker = SceneObject.Find("Picker")!.GetComponent<Holder>()!;
        // Pair B has two holders and the reference asks for index 1, so the second one is
        // expected.
        Assert.Same(HoldersOf(SceneObject.Find("Pair B")!)[1], picker.other);
        // An asset reference gives the same object that Library.Load returns, not a copy of it.
        Assert.Same(Library.Load<SceneObject>("Things/Pair"), picker.prefab);
        Assert.Equal("Knob", picker.target!.Name);
    }

    /// <summary>
    /// Each row gives a scene entry, a part of the place and a part of the problem that the error
    /// must report. In the second row, for example, Pair's root has two holders, so 0 and 1 are
    /// valid and index 2 is the first one out of range.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "Things/Pair", "overrides": [ { "path": "Lid" } ] }""", "objects[0].overrides[0].path", "has no object 'Lid'")]
    [InlineData("""{ "template": "Things/Pair", "overrides": [ { "components": [ { "type": "Holder", "index": 2 } ] } ] }""", "objects[0].overrides[0].components[0]", "has 2 Holder component(s); index 2 is out of range")]
    [InlineData("""{ "template": "Things/Pair", "overrides": [ { "components": [ { "type": "Vezzo.Camera" } ] } ] }""", "objects[0].overrides[0].components[0]", "'Pair' has no Camera")]
    [InlineData("""{ "template": "Things/Pair", "overrides": [ { "name": "x" } ] }""", "objects[0].overrides[0]", "unknown key \"name\"")]
    [InlineData("""{ "name": "x", "overrides": [] }""", "objects[0].overrides", "only a template instance has overrides")]
    [InlineData("""{ "template": "Things/Pair", "overrides": [ { "components": [ { "type": "Vezzo.Transform", "fields": { "_hasWorld": true } } ] } ] }""", "objects[0].overrides[0].components[0].fields", "Transform._hasWorld is not serialized")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Holder", "fields": { "other": { "ref": "x", "component": "Vezzo.Camera" } } } ] }""", "fields.other.component", "a Camera cannot fill a Holder")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Holder", "fields": { "target": { "ref": "x", "index": 0 } } } ] }""", "fields.target.index", "name the \"component\" type")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Holder", "fields": { "other": { "ref": "x", "indx": 0 } } } ] }""", "fields.other", "unknown key \"indx\"")]
    public void Bad_overrides_and_references_name_the_document_and_the_place(string entry, string place, string problem)
    {
        // The scene must be replaced before Boot, which is what reads it. The entry is the only
        // object in the list, hence the objects[0] in the expected places.
        _host.WriteContent("Scenes/Main.scene.json", $$"""{ "objects": [ {{entry}} ] }""");
        var e = Assert.Throws<ContentException>(() => _host.Engine.Boot());
        Assert.Equal("content/Scenes/Main.scene.json", e.Document);
        // A partial match, because the rows about references give only the tail of the place, such
        // as fields.other.component.
        Assert.Contains(place, e.Place);
        Assert.Contains(problem, e.Problem);
    }
}
