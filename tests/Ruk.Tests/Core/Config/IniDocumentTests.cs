/*
 * Pins down the INI dialect that IniDocument accepts: how lines are split, what counts as a
 * comment, which lines are errors, and how sections are looked up. Each test parses literal text
 * and inspects the resulting document or the exception.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Core.Config;

public class IniDocumentTests
{
    [Fact]
    public void The_dialect_keeps_quotes_splits_at_the_first_equals_and_knows_only_semicolon_comments()
    {
        var doc = IniDocument.Parse("""
            top = 1
            ; a comment
               [app]
            a=b=c
            q = "quoted value"
            Key=upper
            key=lower
            url=http://x/y?z=1 ; not a comment
            empty=

            [other]
            a=2
            """);

        Assert.Equal("1", doc.Global["top"]);
        var app = doc.GetSection("app")!;
        Assert.Equal("b=c", app["a"]);
        Assert.Equal("\"quoted value\"", app["q"]);
        Assert.Equal(("upper", "lower"), (app["Key"], app["key"]));
        Assert.Equal("http://x/y?z=1 ; not a comment", app["url"]);
        Assert.Equal("", app["empty"]);
        // A section does not fall back to the global part, so top is absent here although it
        // stands before the header.
        Assert.Null(app["top"]);
        Assert.Equal(["app", "other"], doc.Sections.Select(s => s.Name));
        Assert.Equal(["a", "q", "Key", "key", "url", "empty"], app.Select(kv => kv.Key));
    }

    [Theory]
    [InlineData("[app]\na=1\na=2", 3, "duplicate key")]
    [InlineData("[app]\n[b]\n[app]", 3, "duplicate section")]
    [InlineData("[app]\n#x", 2, "neither")]
    [InlineData("x=1\n\n  just words  ", 3, "neither")]
    [InlineData("[app]\n=v", 2, "empty key")]
    [InlineData("[]", 1, "empty section")]
    public void A_bad_line_fails_the_parse_and_is_named(string text, int line, string reason)
    {
        var e = Assert.Throws<IniParseException>(() => IniDocument.Parse(text));
        Assert.Equal(line, e.LineNumber);
        Assert.Contains(reason, e.Message);
        Assert.Contains($"line {line}", e.Message);
    }

    [Fact]
    public void Same_key_in_global_part_and_section_is_fine_and_lookup_creates_missing_sections()
    {
        // The leading byte order mark must not become part of the first key. The line #x=1 is an
        // ordinary entry because it has an equals sign.
        var doc = IniDocument.Parse("\uFEFFcode_name=g\r\n[app]\r\ncode_name=a\r\n#x=1");
        Assert.Equal("1", doc.GetSection("app")!["#x"]);
        Assert.Null(doc.GetSection("none"));
        // The indexer adds the missing section, whereas GetSection only looks. That is why the
        // count ends at 2.
        Assert.Equal(0, doc["none"].Count);
        Assert.NotNull(doc.GetSection("none"));
        Assert.Equal(2, doc.SectionCount);
    }
}
