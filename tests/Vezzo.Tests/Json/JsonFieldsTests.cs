/*
 * Checks the mapping between JSON text and the fields of plain classes. Group gathers the field
 * kinds under test, with defaults that differ from the JSON values so that an untouched field can
 * be told from a filled one. The tests read text into it, overwrite an existing instance, write it
 * out and read it back, and then cover refused input and the nesting limit.
 */
using Vezzo;

namespace Vezzo.Tests.Json;

public class JsonFieldsTests
{
    /// <summary>
    /// The gap in the values lets the tests tell the number 2 from a position in the list, which
    /// would be 1.
    /// </summary>
    public enum Mood { Calm = 0, Happy = 2 }

    public class Clip
    {
        public string name = "";
        public float length;
    }

    /// <summary>
    /// ToJson writes the fields in the order declared here, so moving or adding a mapped one
    /// changes the exact text expected below. Public fields and the private one marked Serialized
    /// are mapped; the property, the unmarked private field and the NonSerialized one are not.
    /// </summary>
    public class Group
    {
        public string title = "default";
        public int count = 5;
        public Mood mood;
        public bool loud;
        public Vector3 offset;
        public List<Clip> clips = new();
        public string[] tags = [];
        [Serialized] private int _hidden = 0;
        private int _notMapped = 9;
        public int Property { get; set; } = 3;
        [NonSerialized] public int skipped = 4;

        public int Hidden => _hidden;
        public int NotMapped => _notMapped;
    }

    [Fact]
    public void Fields_are_filled_by_exact_name_and_unknown_members_are_ignored()
    {
        // "Title" comes after "title", so a match that ignored case would overwrite the right
        // value. The count is written as 7.0 and must still fill an int.
        var g = JsonFields.FromJson<Group>("""
            { "title": "音效", "count": 7.0, "mood": 2, "loud": true, "offset": { "x": 1, "y": 2.5, "z": -3 },
              "clips": [ { "name": "a", "length": 1.5 }, { "name": "b" } ], "tags": ["x", "y"],
              "_hidden": 11, "_notMapped": 1, "Property": 8, "skipped": 1, "Title": "wrong case", "extra": [1, 2] }
            """)!;

        Assert.Equal("音效", g.title);
        Assert.Equal(7, g.count);
        Assert.Equal(Mood.Happy, g.mood);
        Assert.True(g.loud);
        Assert.Equal(new Vector3(1, 2.5f, -3), g.offset);
        Assert.Equal(["a", "b"], g.clips.Select(c => c.name));
        Assert.Equal(1.5f, g.clips[0].length);
        Assert.Equal(["x", "y"], g.tags);
        Assert.Equal(11, g.Hidden);
        Assert.Equal(9, g.NotMapped);
        Assert.Equal(3, g.Property);
        Assert.Equal(4, g.skipped);
    }

    [Fact]
    public void Missing_and_mismatched_members_keep_the_field_value()
    {
        // Each value has the wrong kind for its field: text for an int, a number for a bool, a
        // number for a string. None is converted and none throws.
        var g = JsonFields.FromJson<Group>("""{ "count": "many", "loud": 1, "title": 3 }""")!;
        Assert.Equal(("default", 5, false), (g.title, g.count, g.loud));

        var existing = new Group { title = "kept", count = 1 };
        existing.clips.Add(new Clip { name = "old" });
        // Only count appears in the text, so the title and the clip already in the list must
        // survive.
        JsonFields.FromJsonOverwrite("""{ "count": 2 }""", existing);
        Assert.Equal(("kept", 2, "old"), (existing.title, existing.count, existing.clips[0].name));
    }

    [Fact]
    public void ToJson_writes_mapped_fields_in_order_and_reads_back()
    {
        var g = new Group { title = "t\"q", count = 3, mood = Mood.Happy, offset = new Vector3(0.1f, 0, 2) };
        g.clips.Add(new Clip { name = "c", length = 0.25f });

        var text = JsonFields.ToJson(g);

        Assert.Equal("""{"title":"t\"q","count":3,"mood":2,"loud":false,"offset":{"x":0.1,"y":0,"z":2},"clips":[{"name":"c","length":0.25}],"tags":[],"_hidden":0}""", text);
        var back = JsonFields.FromJson<Group>(text)!;
        // Comparing the text written again covers the mapped fields at once, without needing
        // equality on Group.
        Assert.Equal(JsonFields.ToJson(back), text);
        Assert.Contains("\n    \"title\"", JsonFields.ToJson(g, pretty: true));
    }

    [Theory]
    [InlineData("{ \"count\": ")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    public void Malformed_or_non_object_text_is_an_argument_error(string json)
        => Assert.Throws<ArgumentException>(() => JsonFields.FromJson<Group>(json));

    [Fact]
    public void Blank_text_gives_default_and_values_are_refused_as_top_level()
    {
        // Blank text is not an error and gives null, unlike the malformed text above, which
        // throws.
        Assert.Null(JsonFields.FromJson<Group>(" "));
        Assert.Equal("", JsonFields.ToJson(null));
        Assert.Throws<ArgumentException>(() => JsonFields.ToJson(42));
        Assert.Throws<ArgumentException>(() => JsonFields.FromJson<List<int>>("{}"));
    }

    public class Node
    {
        public int depth;
        public Node? next;
    }

    [Fact]
    public void Self_referencing_records_stop_at_the_depth_limit()
    {
        var text = JsonFields.ToJson(new Node());
        // Splitting gives one piece more than there are occurrences, hence the minus one. The
        // node's next is null, yet the name must occur MaxDepth times: a null record is written as
        // a nested object until the limit ends it.
        Assert.Equal(JsonFields.MaxDepth, text.Split("\"next\"").Length - 1);
        Assert.NotNull(JsonFields.FromJson<Node>(text));
    }
}
