/*
 * Turns the build list's JSON into scene names in file order, rejecting a malformed list with a
 * ContentException before the document is handed out.
 */
using System.Text.Json;

namespace Vezzo;

/// <summary>"Scenes/build.json": { "scenes": [ name, ... ] }, the scenes the app can open by name or index.</summary>
internal sealed class BuildListDocument : ContentDocument
{
    private BuildListDocument(string displayPath, JsonElement root) : base(displayPath, root) { }

    public List<string> Scenes { get; private set; } = new();

    public static BuildListDocument Parse(string displayPath, ReadOnlySpan<byte> utf8)
    {
        var doc = new BuildListDocument(displayPath, ParseRoot(displayPath, utf8));
        // The order matters: TryGetProperty throws on a non-object and EnumerateArray on a
        // non-array, so each kind is checked first. An empty array passes.
        if (doc.Root.ValueKind != JsonValueKind.Object || !doc.Root.TryGetProperty("scenes", out var s) || s.ValueKind != JsonValueKind.Array
            || s.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
            throw new ContentException(displayPath, "", "the build list is an object with a \"scenes\" array of names");
        doc.Scenes = s.EnumerateArray().Select(e => e.GetString()!).ToList();
        return doc;
    }
}
