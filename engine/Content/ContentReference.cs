using System.Text.Json;

namespace Vezzo;

/// <summary>
/// Reads a reference value: { "ref": path } to an object of the document being built, or
/// { "asset": path } to a resource. "component" (a type name) and "index" (0-based, among the
/// components of that type on the object) pick one component when an object holds several.
/// </summary>
internal static class ContentReference
{
    private static readonly string[] s_keys = ["ref", "asset", "component", "index"];

    public static bool IsReference(JsonElement v) => v.ValueKind == JsonValueKind.Object && (v.TryGetProperty("ref", out _) || v.TryGetProperty("asset", out _));

    /// <summary>The object, component or asset named by <paramref name="v"/> for a member of type <paramref name="type"/>.</summary>
    public static EngineObject Resolve(JsonElement v, Type type, BuildContext ctx, string place)
    {
        if (!IsReference(v))
            throw ctx.Error(place, $"expected {{\"ref\": path}} or {{\"asset\": path}} for a {type.Name}, found {v.ValueKind.ToString().ToLowerInvariant()}");
        foreach (var p in v.EnumerateObject())
            if (!s_keys.Contains(p.Name)) throw ctx.Error(place, $"unknown key \"{p.Name}\" in a reference (expected one of {string.Join(", ", s_keys)})");
        var picked = Picked(v, type, ctx, place);
        if (v.TryGetProperty("ref", out var r))
        {
            var path = Text(r, ctx, place + ".ref");
            var o = ctx.Resolve(path, place);
            if (picked is null) return type.IsAssignableFrom(typeof(SceneObject)) ? o : throw ctx.Error(place, $"an object reference cannot fill a {type.Name}");
            return PickComponent(o, picked.Value, $"'{path}'", ctx, place);
        }
        var asset = Text(v.GetProperty("asset"), ctx, place + ".asset");
        var assetType = picked is null ? type : typeof(SceneObject);
        var loaded = Engine.RequireCurrent().Content.Load(asset, assetType)
            ?? throw ctx.Error(place, $"asset '{asset}' ({assetType.Name}) was not found under content/Resources");
        return picked is null ? loaded : PickComponent((SceneObject)loaded, picked.Value, $"template '{asset}'", ctx, place);
    }

    /// <summary>The component type and index wanted, or null when the reference names a whole object or asset.</summary>
    private static (Type Type, int Index)? Picked(JsonElement v, Type type, BuildContext ctx, string place)
    {
        bool named = v.TryGetProperty("component", out var c);
        bool indexed = v.TryGetProperty("index", out var i);
        if (!named && !indexed && !typeof(Component).IsAssignableFrom(type)) return null;
        var wanted = type;
        if (named)
        {
            var name = Text(c, ctx, place + ".component");
            wanted = ContentBuilder.ResolveType(name) ?? throw ctx.Error(place + ".component", $"unknown component type '{name}'");
            if (!type.IsAssignableFrom(wanted)) throw ctx.Error(place + ".component", $"a {wanted.Name} cannot fill a {type.Name}");
        }
        else if (!typeof(Component).IsAssignableFrom(type))
            throw ctx.Error(place + ".index", $"an index picks among components: name the \"component\" type for a {type.Name}");
        int index = 0;
        if (indexed && (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out index) || index < 0))
            throw ctx.Error(place + ".index", "expected a whole number from 0");
        return (wanted, index);
    }

    /// <summary>The <paramref name="picked"/> component of <paramref name="o"/>; a content error when it has too few.</summary>
    public static Component PickComponent(SceneObject o, (Type Type, int Index) picked, string what, BuildContext ctx, string place)
    {
        var all = o.GetComponents(picked.Type);
        if (picked.Index < all.Length) return all[picked.Index];
        throw ctx.Error(place, all.Length == 0 ? $"{what} has no {picked.Type.Name}"
            : $"{what} has {all.Length} {picked.Type.Name} component(s); index {picked.Index} is out of range");
    }

    private static string Text(JsonElement v, BuildContext ctx, string place)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        throw ctx.Error(place, "expected a text");
    }
}
