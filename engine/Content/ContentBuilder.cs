/*
 * Turns scene and template JSON into trees of scene objects in two passes. The first pass recurses
 * through the object entries, creates objects and components, sets flags and poses at once, and
 * registers object paths in a BuildContext shared by the whole build. Component fields are only
 * handed to that context; ctx.FillFields runs once the tree is complete, so a reference may name
 * an object that appears later in the document. An entry with a "template" key clones a loaded
 * template instead, and its overrides then adjust the clone. Problems are raised through ctx.Error
 * with a place such as objects[0].components[1].
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Vezzo;

/// <summary>
/// Builds scene objects from content documents. Everything is built dormant and every field filled
/// before anything wakes, as an editor's serializer would.
/// </summary>
internal static class ContentBuilder
{
    /// <summary>
    /// BuildObject rejects a key outside this set, so a misspelt key fails instead of being
    /// ignored. A new key has to be added here as well as handled there.
    /// </summary>
    private static readonly HashSet<string> s_objectKeys = ["name", "active", "layer", "tag", "hidden", "transform", "rect", "components", "children", "template", "overrides"];
    private static readonly HashSet<string> s_overrideKeys = ["path", "active", "layer", "tag", "hidden", "transform", "rect", "components"];
    /// <summary>
    /// Successful ResolveType lookups by the name as written. An entry stays, so a short name keeps
    /// the type it first resolved to even if another type of that name loads later.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type> s_types = new();

    /// <summary>
    /// Builds the root objects in document order. Each finished subtree is assigned to the scene
    /// before its root is added, and an empty "objects" array gives an empty list.
    /// </summary>
    public static List<SceneObject> BuildScene(SceneDocument doc, Scene scene)
    {
        var ctx = new BuildContext(doc);
        // The kind is tested first because TryGetProperty throws InvalidOperationException on an
        // element that is not an object.
        if (doc.Root.ValueKind != JsonValueKind.Object || !doc.Root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw ctx.Error("", "a scene document is an object with an \"objects\" array");
        var roots = new List<SceneObject>();
        int i = 0;
        foreach (var node in objects.EnumerateArray())
        {
            var o = BuildObject(node, null, ctx, $"objects[{i++}]", "");
            o.Transform.SetSceneRecursive(scene);
            scene.AddRoot(o);
            roots.Add(o);
        }
        // Has to stay after the loop: a field in objects[0] may refer to objects[1], whose path is
        // registered only when that entry is built.
        ctx.FillFields();
        return roots;
    }

    /// <summary>
    /// ContentStore calls this to decode a template file and caches the result. The root is
    /// attached to no parent or scene; BuildObject clones it for each instance, with its own fields
    /// already filled from this separate context.
    /// </summary>
    public static SceneObject BuildTemplate(TemplateDocument doc)
    {
        var ctx = new BuildContext(doc);
        var root = BuildObject(doc.Root, null, ctx, "", "");
        ctx.FillFields();
        return root;
    }

    /// <summary>
    /// Builds one entry, then its children by recursion. The order matters: the object gets its
    /// name before its path is formed, and parents are registered before their children. The place
    /// locates errors in the JSON, while parentPath is the object path used for registration.
    /// </summary>
    private static SceneObject BuildObject(JsonElement node, Transform? parent, BuildContext ctx, string place, string parentPath)
    {
        if (node.ValueKind != JsonValueKind.Object) throw ctx.Error(place, "an object entry must be a JSON object");
        foreach (var p in node.EnumerateObject())
            if (!s_objectKeys.Contains(p.Name)) throw ctx.Error(place, $"unknown key \"{p.Name}\" (expected one of {string.Join(", ", s_objectKeys)})");

        SceneObject o;
        if (node.TryGetProperty("template", out var tpl))
        {
            var path = tpl.ValueKind == JsonValueKind.String ? tpl.GetString()! : throw ctx.Error(place + ".template", "a template reference is a resource path text");
            var template = Engine.RequireCurrent().Content.Load(path, typeof(SceneObject)) as SceneObject
                ?? throw ctx.Error(place + ".template", $"template '{path}' was not found under content/Resources");
            // Load can return the same cached template to several callers, so the instance must be
            // a clone; renaming or overriding the template itself would change what later
            // instances start from.
            o = Cloner.CloneDormant(template);
        }
        else
        {
            if (!node.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String)
                throw ctx.Error(place, "an object needs a \"name\" text");
            // The last argument depends only on whether a "rect" key is present. ApplyObjectKeys
            // later insists on a LayoutRect for that key, so the choice has to be made at
            // creation.
            o = new SceneObject(n.GetString()!, null, node.TryGetProperty("rect", out _));
        }
        if (node.TryGetProperty("name", out var nameEl) && nameEl.ValueKind == JsonValueKind.String) o.Name = nameEl.GetString()!;
        ApplyObjectKeys(o, node, ctx, place);
        if (parent is not null) parent.AttachChildRaw(o.Transform);

        // A root's path is its name alone; a child "Hand" under "Body/Arm" becomes
        // "Body/Arm/Hand".
        string path2 = parentPath.Length == 0 ? o.Name : parentPath + "/" + o.Name;
        // A clone arrives with descendants that have no entries of their own here, so its whole
        // tree is registered. A plain object registers only itself, as its children do so when the
        // recursion reaches them.
        if (node.TryGetProperty("template", out _)) ctx.RegisterTree(path2, o);
        else ctx.Register(path2, o);

        if (node.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw ctx.Error(place + ".components", "expected an array");
            int i = 0;
            foreach (var c in comps.EnumerateArray()) AddComponent(o, c, ctx, $"{place}.components[{i++}]");
        }
        if (node.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw ctx.Error(place + ".children", "expected an array");
            int i = 0;
            foreach (var c in children.EnumerateArray()) BuildObject(c, o.Transform, ctx, $"{place}.children[{i++}]", path2);
        }
        // Overrides come last so that they can also reach components and children which this same
        // entry added to the instance.
        if (node.TryGetProperty("overrides", out var overrides))
        {
            if (!node.TryGetProperty("template", out _)) throw ctx.Error(place + ".overrides", "only a template instance has overrides");
            if (overrides.ValueKind != JsonValueKind.Array) throw ctx.Error(place + ".overrides", "expected an array");
            int i = 0;
            foreach (var ov in overrides.EnumerateArray()) ApplyOverride(o, ov, ctx, $"{place}.overrides[{i++}]");
        }
        return o;
    }

    /// <summary>The keys an object entry and an override share: flags, pose and layout.</summary>
    private static void ApplyObjectKeys(SceneObject o, JsonElement node, BuildContext ctx, string place)
    {
        // True gives true and false gives false; any other kind throws from inside the condition,
        // so no value is set.
        if (node.TryGetProperty("active", out var act)) o.SetActiveSilently(act.ValueKind == JsonValueKind.True || (act.ValueKind != JsonValueKind.False ? throw ctx.Error(place + ".active", "expected true or false") : false));
        // The unboxing cast cannot meet null, because Convert reports a JSON null for an int as a
        // content error.
        if (node.TryGetProperty("layer", out var layer)) o.Layer = (int)FieldFiller.Convert(layer, typeof(int), ctx, place + ".layer")!;
        if (node.TryGetProperty("tag", out var tag)) o.Tag = (string)FieldFiller.Convert(tag, typeof(string), ctx, place + ".tag")!;
        if (node.TryGetProperty("hidden", out var hidden)) o.Hidden = (bool)FieldFiller.Convert(hidden, typeof(bool), ctx, place + ".hidden")!;
        if (node.TryGetProperty("transform", out var tr)) FieldFiller.Fill(o.Transform, tr, ctx, place + ".transform", PoseMembers);
        if (node.TryGetProperty("rect", out var rect))
        {
            // A plain entry with "rect" was created for it, so this check matters for template
            // instances and overrides, where the transform already exists.
            if (o.Transform is not LayoutRect) throw ctx.Error(place + ".rect", "a template instance keeps its own transform kind");
            FieldFiller.Fill(o.Transform, rect, ctx, place + ".rect", RectMembers);
        }
    }

    /// <summary>
    /// Changes an object of a template instance: { "path": inside the instance ("" for its root), the
    /// object keys, "components": [ { "type", "index", "enabled", "fields" } ] } where each component
    /// entry picks an existing component (the index-th of that type) and fills the fields named.
    /// </summary>
    private static void ApplyOverride(SceneObject instance, JsonElement node, BuildContext ctx, string place)
    {
        if (node.ValueKind != JsonValueKind.Object) throw ctx.Error(place, "an override is an object");
        foreach (var p in node.EnumerateObject())
            if (!s_overrideKeys.Contains(p.Name)) throw ctx.Error(place, $"unknown key \"{p.Name}\" (expected one of {string.Join(", ", s_overrideKeys)})");
        // A missing path means the instance root, as does "" or "/" once the slashes are trimmed;
        // "/Arm/" is looked up as "Arm".
        var path = node.TryGetProperty("path", out var pathEl)
            ? pathEl.ValueKind == JsonValueKind.String ? pathEl.GetString()!.Trim('/') : throw ctx.Error(place + ".path", "expected a text")
            : "";
        var o = path.Length == 0 ? instance
            : instance.Transform.Find(path)?.SceneObject ?? throw ctx.Error(place + ".path", $"the template instance '{instance.Name}' has no object '{path}'");
        ApplyObjectKeys(o, node, ctx, place);
        if (!node.TryGetProperty("components", out var comps)) return;
        if (comps.ValueKind != JsonValueKind.Array) throw ctx.Error(place + ".components", "expected an array");
        int i = 0;
        foreach (var c in comps.EnumerateArray()) OverrideComponent(o, c, ctx, $"{place}.components[{i++}]");
    }

    /// <summary>
    /// Picks a component that already exists and adds none. Fields not named keep the values cloned
    /// from the template.
    /// </summary>
    private static void OverrideComponent(SceneObject o, JsonElement node, BuildContext ctx, string place)
    {
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            throw ctx.Error(place, "a component override needs a \"type\" text");
        foreach (var p in node.EnumerateObject())
            if (p.Name is not ("type" or "index" or "enabled" or "fields")) throw ctx.Error(place, $"unknown key \"{p.Name}\" (expected type, index, enabled, fields)");
        var typeName = typeEl.GetString()!;
        var type = ResolveType(typeName) ?? throw ctx.Error(place + ".type", $"unknown component type '{typeName}'");
        int index = node.TryGetProperty("index", out var ix) ? (int)FieldFiller.Convert(ix, typeof(int), ctx, place + ".index")! : 0;
        // PickComponent checks only the upper bound, so a negative index has to be stopped here
        // before it reaches the array.
        if (index < 0) throw ctx.Error(place + ".index", "expected a whole number from 0");
        var c = ContentReference.PickComponent(o, (type, index), $"'{o.Name}'", ctx, place);
        SetEnabled(c, node, typeName, ctx, place);
        if (node.TryGetProperty("fields", out var fields)) ctx.AddFields(c, fields, place + ".fields");
    }

    /// <summary>
    /// Without an "enabled" key the component keeps its current state. With one, a component that
    /// is not a Behaviour is an error, even when the value is true.
    /// </summary>
    private static void SetEnabled(Component c, JsonElement node, string typeName, BuildContext ctx, string place)
    {
        if (!node.TryGetProperty("enabled", out var en)) return;
        if (c is not Behaviour b) throw ctx.Error(place + ".enabled", $"'{typeName}' has no enabled flag");
        b.SetEnabledRaw((bool)FieldFiller.Convert(en, typeof(bool), ctx, place + ".enabled")!);
    }

    private static readonly Dictionary<string, string> PoseMembers = new()
    {
        ["position"] = nameof(Transform.LocalPosition),
        ["rotation"] = nameof(Transform.LocalEulerAngles),
        ["scale"] = nameof(Transform.LocalScale),
    };

    /// <summary>
    /// Repeats the pose keys so that a "rect" block can stand alone. If an entry has both blocks,
    /// "rect" is filled after "transform", so its position, rotation or scale is written last.
    /// </summary>
    private static readonly Dictionary<string, string> RectMembers = new()
    {
        ["anchorMin"] = nameof(LayoutRect.AnchorMin),
        ["anchorMax"] = nameof(LayoutRect.AnchorMax),
        ["pivot"] = nameof(LayoutRect.Pivot),
        ["anchoredPosition"] = nameof(LayoutRect.AnchoredPosition),
        ["sizeDelta"] = nameof(LayoutRect.SizeDelta),
        ["position"] = nameof(Transform.LocalPosition),
        ["rotation"] = nameof(Transform.LocalEulerAngles),
        ["scale"] = nameof(Transform.LocalScale),
    };

    private static void AddComponent(SceneObject o, JsonElement node, BuildContext ctx, string place)
    {
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            throw ctx.Error(place, "a component needs a \"type\" text");
        foreach (var p in node.EnumerateObject())
            if (p.Name is not ("type" or "enabled" or "fields")) throw ctx.Error(place, $"unknown key \"{p.Name}\" (expected type, enabled, fields)");
        var typeName = typeEl.GetString()!;
        var type = ResolveType(typeName) ?? throw ctx.Error(place + ".type", $"unknown component type '{typeName}'");
        Component c;
        // An ArgumentException from creating the component is reported at the "type" key, with the
        // original kept as the inner exception.
        try
        {
            c = o.CreateDormant(type);
        }
        catch (ArgumentException e)
        {
            throw ctx.Error(place + ".type", e.Message, e);
        }
        SetEnabled(c, node, typeName, ctx, place);
        // Queued rather than filled now, since a value may refer to an object not built yet.
        if (node.TryGetProperty("fields", out var fields)) ctx.AddFields(c, fields, place + ".fields");
    }

    /// <summary>A component type by full name, or by short name when only one loaded type has it.</summary>
    public static Type? ResolveType(string name)
    {
        if (s_types.TryGetValue(name, out var known)) return known;
        var found = TypeLookup.Find(name, typeof(Component));
        // Misses are not cached: an assembly that holds the type may load later.
        if (found is not null) s_types[name] = found;
        return found;
    }
}
