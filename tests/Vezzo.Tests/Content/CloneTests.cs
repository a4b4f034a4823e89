/*
 * Checks which values survive EngineObject.Instantiate: engine component properties and serialized
 * fields are carried over, while unserialized members of a component start again from their
 * initial values. The templates and objects are built in a fresh TestHost for each test.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Content;

public sealed class CloneTests : IDisposable
{
    /// <summary>
    /// The template sets "hidden", a private field marked as serialized, next to public ones and a
    /// nested data object, so the clone test covers these three kinds.
    /// </summary>
    private readonly TestHost _host = new(new TestHostOptions
    {
        OwnContent = true,
        Files =
        [
            ("Resources/Things/Secret.template.json", """
                { "name": "Secret", "components": [ { "type": "Vezzo.Tests.Content.Holder", "fields": {
                    "hidden": 3, "count": 4, "setting": { "key": "k", "seconds": 2 } } } ] }
                """),
        ],
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Engine_components_keep_their_property_values_in_a_clone()
    {
        var o = new SceneObject("sprite");
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = 7;
        r.Color = Color.Red;
        var copy = EngineObject.Instantiate(o).GetComponent<SpriteRenderer>()!;
        Assert.Equal(7, copy.SortingOrder);
        Assert.Equal(Color.Red, copy.Color);
        Assert.NotSame(r, copy);
    }

    [Fact]
    public void Every_value_a_template_sets_survives_instantiation()
    {
        var copy = EngineObject.Instantiate(Library.Load<SceneObject>("Things/Secret")!).GetComponent<Holder>()!;
        Assert.Equal((3, 4), (copy.Hidden, copy.count));
        Assert.Equal(("k", 2f), (copy.setting.key, copy.setting.seconds));
    }

    [Fact]
    public void Unserialized_fields_of_a_component_start_fresh_in_a_clone()
    {
        var o = new SceneObject("holder");
        var h = o.AddComponent<Holder>();
        h.Level = 5;
        var copy = EngineObject.Instantiate(o).GetComponent<Holder>()!;
        // Level was 5 on the original but is an auto-property, so the copy has 0. Unsaved shows
        // the -1 of its field initializer, which means the initializers ran for the copy.
        Assert.Equal((0, -1), (copy.Level, copy.Unsaved));
    }
}
