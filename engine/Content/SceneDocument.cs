/*
 * Pairs a scene's name with its parsed JSON root; Parse is the only way in and parses the bytes
 * before constructing the document.
 */
namespace Vezzo;

/// <summary>A scene document: { "objects": [ object, ... ] }.</summary>
public sealed class SceneDocument : ContentDocument
{
    private SceneDocument(string name, string displayPath, System.Text.Json.JsonElement root) : base(displayPath, root) => Name = name;

    public string Name { get; }

    public static SceneDocument Parse(string name, string displayPath, ReadOnlySpan<byte> utf8)
        => new(name, displayPath, ParseRoot(displayPath, utf8));
}
