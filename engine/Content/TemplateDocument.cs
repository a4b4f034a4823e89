namespace Vezzo;

/// <summary>An object template document: one object, with its components and children.</summary>
public sealed class TemplateDocument : ContentDocument
{
    private TemplateDocument(string displayPath, System.Text.Json.JsonElement root) : base(displayPath, root) { }

    public static TemplateDocument Parse(string displayPath, ReadOnlySpan<byte> utf8) => new(displayPath, ParseRoot(displayPath, utf8));
}
