/*
 * Exercises PList as an ordered map that loads from and saves to XML property lists. Many tests
 * build a small document through Read, then check keys, typed values or the exception that escapes
 * from Load. The save tests compare the written text and feed it back into a new PList, which
 * shows what survives a round trip. Two further tests load documents with hostile entity
 * declarations. Files go into a temporary directory that belongs to one test instance and is
 * deleted in Dispose.
 */
using System.Text;
using System.Xml;
using Quorvel.Product;

namespace GameMain.Tests.Product.Shell.PropertyLists;

public sealed class PListTests : IDisposable
{
    private const string Head = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n";
    private readonly string _dir = Directory.CreateTempSubdirectory("plist-").FullName;

    /// <summary>
    /// Takes only the inside of the root dict, so a case can hold a key with no value or a bad
    /// number and still be wrapped in a complete document. Exceptions from Load pass straight
    /// through to the caller.
    /// </summary>
    private static PList Read(string dictBody)
    {
        var p = new PList();
        p.Load(Encoding.UTF8.GetBytes(Head + "<plist version=\"1.0\"><dict>" + dictBody + "</dict></plist>"));
        return p;
    }

    [Fact]
    public void Entries_load_in_document_order_with_their_types()
    {
        var p = Read("<key>a</key><string>x</string><key>b</key><integer>5</integer><key>r</key><real>1.5</real>"
            + "<key>t</key><true/><key>f</key><false/><key>list</key><array><integer>1</integer><string>s</string></array>"
            + "<key>lang</key><dict><key>zh</key><string>中文</string></dict><key>a</key><string>last</string>");

        // The key a occurs twice: it keeps its first position in Keys but takes the later value,
        // "last".
        Assert.Equal(["a", "b", "r", "t", "f", "list", "lang"], p.Keys);
        Assert.Equal(5, p.GetValue("b", 0));
        Assert.Equal("last", p.GetValue<string>("a", null));
        Assert.Equal(1.5f, p["r"]);
        Assert.Equal((true, false), ((bool)p["t"]!, (bool)p["f"]!));
        Assert.Equal([1, "s"], (List<object?>)p["list"]!);
        Assert.Equal("中文", p.GetValue<string>("lang/zh", "unused"));
    }

    [Fact]
    public void GetValue_ignores_the_default_and_raises_the_maps_errors()
    {
        // A slash in the path steps into a nested dict. A missing key at either level raises
        // KeyNotFoundException, while b/x fails with InvalidCastException because b is an integer
        // and cannot be stepped into.
        var p = Read("<key>b</key><integer>5</integer><key>lang</key><dict><key>zh</key><string>z</string></dict>");
        Assert.Throws<KeyNotFoundException>(() => p.GetValue("missing", "d"));
        Assert.Throws<KeyNotFoundException>(() => p.GetValue("lang/en", "d"));
        Assert.Throws<InvalidCastException>(() => p.GetValue<string>("b", "d"));
        Assert.Throws<InvalidCastException>(() => p.GetValue("b/x", null));
    }

    [Theory]
    [InlineData("<key>d</key><date>2024-01-01T00:00:00Z</date>")]
    [InlineData("<key>d</key><data>AAAA</data>")]
    [InlineData("<key>d</key><array><date>2024-01-01T00:00:00Z</date></array>")]
    public void Other_elements_fail_with_Unsupported(string body)
        => Assert.Equal("Unsupported", Assert.Throws<ArgumentException>(() => Read(body)).Message);

    /// <summary>
    /// exactMatch: false also accepts exceptions derived from the listed type.
    /// </summary>
    [Theory]
    [InlineData("<key>a</key>", typeof(XmlException))]
    [InlineData("<key>n</key><integer>x</integer>", typeof(FormatException))]
    public void Malformed_entries_reach_the_caller(string body, Type error)
        => Assert.IsType(error, Record.Exception(() => Read(body)), exactMatch: false);

    [Fact]
    public void Load_empties_a_filled_map_first()
    {
        var p = Read("<key>a</key><string>x</string>");
        p.Load(Encoding.UTF8.GetBytes("<plist><dict><key>b</key><string>y</string></dict></plist>"));
        Assert.Equal(["b"], p.Keys);
    }

    [Fact]
    public void Saving_writes_the_document_with_a_bool_at_the_end_of_its_keys_line_and_it_loads_back()
    {
        var p = new PList { ["name"] = "a<b & c", ["on"] = true, ["n"] = -3, ["r"] = 2.5f, ["sub"] = new PList { ["off"] = false } };
        var file = Path.Combine(_dir, "out.plist");
        p.Save(file);

        // The whole file is compared, so the indentation, the blank inside the DOCTYPE's public
        // identifier and the missing newline at the end are part of the expectation.
        Assert.Equal(
            "<!DOCTYPE plist PUBLIC \" -//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n"
            + "<plist version=\"1.0\">\n<dict>\n"
            + "    <key>name</key>\n    <string>a&lt;b &amp; c</string>\n"
            + "    <key>on</key><true/>\n"
            + "    <key>n</key>\n    <integer>-3</integer>\n"
            + "    <key>r</key>\n    <real>2.5</real>\n"
            + "    <key>sub</key>\n    <dict>\n        <key>off</key><false/>\n    </dict>\n"
            + "</dict>\n</plist>", File.ReadAllText(file));

        var back = new PList();
        back.Load(file);
        Assert.Equal("a<b & c", back["name"]);
        Assert.Equal(true, back["on"]);
        // With true as the default, a result of false can only come from the stored value.
        Assert.False(back.GetValue<bool>("sub/off", true));
        Assert.Equal(2.5f, back["r"]);
    }

    [Fact]
    public void An_array_saves_as_a_value_element_that_does_not_load_again()
    {
        var p = Read("<key>list</key><array><integer>1</integer><integer>2</integer></array>");
        var text = p.ToString();
        Assert.Contains("    <value>1, 2</value>\n", text);
        // Load does not accept value elements, so the text written for the array is rejected just
        // as date and data are.
        Assert.Equal("Unsupported", Assert.Throws<ArgumentException>(() => new PList().Load(Encoding.UTF8.GetBytes(text))).Message);
    }

    [Fact]
    public void External_entities_are_never_resolved()
    {
        var secret = Path.Combine(_dir, "secret.txt");
        File.WriteAllText(secret, "top secret");
        var xml = $"<!DOCTYPE plist [<!ENTITY x SYSTEM \"file://{secret}\">]><plist><dict><key>k</key><string>&x;</string></dict></plist>";
        var p = new PList();
        var error = Record.Exception(() => p.Load(Encoding.UTF8.GetBytes(xml)));
        // Two outcomes pass: Load throws, or it succeeds and the text of k lacks the file's
        // content.
        Assert.True(error is not null || !((string)p["k"]!).Contains("secret"));
    }

    [Fact]
    public void An_entity_expansion_bomb_is_refused()
    {
        // Each entity repeats the one before it many times, so the small document would expand to
        // thousands of copies of the first string.
        var xml = "<!DOCTYPE plist [<!ENTITY a \"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\">"
            + "<!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">"
            + "<!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]><plist><dict><key>k</key><string>&d;</string></dict></plist>";
        Assert.IsType<XmlException>(Record.Exception(() => new PList().Load(Encoding.UTF8.GetBytes(xml))));
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
