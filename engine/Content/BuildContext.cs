/*
 * Carries one document's build through two phases: objects are registered by path and field values
 * queued, then FillFields writes them. Registration must be complete first, because Resolve finds
 * only paths already registered.
 */
using System.Text.Json;

namespace Vezzo;

/// <summary>One document being built: its objects by path, and the field values to fill once every object exists.</summary>
internal sealed class BuildContext(ContentDocument document)
{
    private readonly Dictionary<string, SceneObject> _byPath = new(StringComparer.Ordinal);
    private readonly List<(Component Component, JsonElement Fields, string Place)> _fields = new();

    public ContentDocument Document { get; } = document;

    /// <summary>
    /// The first object at a path wins; a later one with the same path is ignored and can't be
    /// reached through Resolve.
    /// </summary>
    public void Register(string path, SceneObject o) => _byPath.TryAdd(path, o);

    /// <summary>
    /// Paths grow from names: root "Kitchen" with child "Spoon" also registers "Kitchen/Spoon".
    /// </summary>
    public void RegisterTree(string path, SceneObject root)
    {
        Register(path, root);
        foreach (var child in root.Transform.Children)
            RegisterTree(path + "/" + child.SceneObject.Name, child.SceneObject);
    }

    public void AddFields(Component c, JsonElement fields, string place) => _fields.Add((c, fields, place));

    /// <summary>
    /// Outer slashes are dropped, so "/Kitchen/" finds "Kitchen"; case must match.
    /// </summary>
    public SceneObject Resolve(string path, string place)
        => _byPath.TryGetValue(path.Trim('/'), out var o) ? o : throw Error(place, $"reference '{path}' does not resolve to an object of this document");

    public ContentException Error(string place, string problem, Exception? inner = null) => new(Document.DisplayPath, place, problem, inner);

    public void FillFields()
    {
        foreach (var (c, fields, place) in _fields)
            FieldFiller.Fill(c, fields, this, place);
    }
}
