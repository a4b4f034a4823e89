using System.Text.Json;

namespace Vezzo;

/// <summary>A parsed content document (scene or object template) with the name used in error messages.</summary>
public class ContentDocument
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    protected ContentDocument(string displayPath, JsonElement root)
    {
        DisplayPath = displayPath;
        Root = root;
    }

    /// <summary>Where the document came from, as shown in errors (for example "content/Scenes/Start.scene.json").</summary>
    public string DisplayPath { get; }

    public JsonElement Root { get; }

    /// <summary>Parses JSON text; a syntax error becomes a <see cref="ContentException"/> with line and position.</summary>
    protected static JsonElement ParseRoot(string displayPath, ReadOnlySpan<byte> utf8)
    {
        try
        {
            var bytes = utf8.ToArray();
            int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(start), s_options);
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, pos = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(displayPath, $"line {line}, position {pos}", "malformed JSON", e);
        }
    }
}
