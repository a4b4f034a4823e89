/*
 * Turns a parsed JSON tree into typed values for asset loaders. Parse or Wrap makes the document;
 * a caller then picks members with Get and hands each element to a reader together with a place
 * string. A reader returns the value or throws through Error, so a wrong kind of element is
 * reported with its location. Composite readers build on simpler ones: vectors and colours on
 * Numbers, lists on Each.
 */
using System.Globalization;
using System.Text.Json;

namespace Vezzo;

/// <summary>
/// A small JSON asset document (material, mesh, texture, animator): typed reads that fail with a
/// <see cref="ContentException"/> naming the document and the place.
/// </summary>
internal sealed class MediaDocument : ContentDocument
{
    private MediaDocument(string displayPath, JsonElement root) : base(displayPath, root) { }

    public static MediaDocument Parse(string displayPath, byte[] utf8)
    {
        var doc = new MediaDocument(displayPath, ParseRoot(displayPath, utf8));
        // Wrap has no such check, so a wrapped root may be of another kind, such as an array or a
        // number.
        if (doc.Root.ValueKind != JsonValueKind.Object) throw doc.Error("", "expected a JSON object");
        return doc;
    }

    /// <summary>A document around an element already parsed (field values inside another document).</summary>
    public static MediaDocument Wrap(string displayPath, JsonElement element) => new(displayPath, element);

    public ContentException Error(string place, string problem) => new(DisplayPath, place, problem);

    /// <summary>Fails on keys outside <paramref name="allowed"/>, so a misspelt key is not silently ignored.</summary>
    public void CheckKeys(JsonElement obj, string place, params string[] allowed)
    {
        // EnumerateObject would throw an InvalidOperationException without a place on any other
        // kind.
        if (obj.ValueKind != JsonValueKind.Object) throw Error(place, "expected an object");
        foreach (var p in obj.EnumerateObject())
            if (!allowed.Contains(p.Name)) throw Error(place, $"unknown key \"{p.Name}\" (expected one of {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// An absent key and an explicit null both give null, so callers treat them alike. The element
    /// must be an object, since TryGetProperty throws on other kinds.
    /// </summary>
    public static JsonElement? Get(JsonElement obj, string key) => obj.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;

    public string Text(JsonElement v, string place)
        => v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(place, "expected a text");

    public float Number(JsonElement v, string place)
        => v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Error(place, "expected a number");

    /// <summary>
    /// TryGetInt32 refuses 2.5 and 3000000000, so nothing is rounded or wrapped.
    /// </summary>
    public int Integer(JsonElement v, string place)
        => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Error(place, "expected a whole number");

    public bool Flag(JsonElement v, string place)
        => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Error(place, "expected true or false");

    public JsonElement.ArrayEnumerator Array(JsonElement v, string place)
        => v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw Error(place, "expected an array");

    /// <summary>
    /// An empty counts accepts an array of any length, even an empty one; otherwise the length must
    /// be one of those listed.
    /// </summary>
    public float[] Numbers(JsonElement v, string place, params int[] counts)
    {
        // Kinds are tested first because GetSingle on a non-number throws an exception that names
        // no place.
        if (v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            var a = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            if (counts.Length == 0 || counts.Contains(a.Length)) return a;
        }
        throw Error(place, counts.Length == 0 ? "expected an array of numbers" : $"expected an array of {string.Join(" or ", counts)} numbers");
    }

    public Vector2 Vector2(JsonElement v, string place)
    {
        var a = Numbers(v, place, 2);
        return new Vector2(a[0], a[1]);
    }

    public Vector3 Vector3(JsonElement v, string place)
    {
        var a = Numbers(v, place, 3);
        return new Vector3(a[0], a[1], a[2]);
    }

    public Vector4 Vector4(JsonElement v, string place)
    {
        var a = Numbers(v, place, 4);
        return new Vector4(a[0], a[1], a[2], a[3]);
    }

    /// <summary>A colour as [r, g, b(, a)] in 0..1 or "#RRGGBB(AA)".</summary>
    public Color Color(JsonElement v, string place)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var hex = v.GetString()!.TrimStart('#');
            if ((hex.Length is 6 or 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var n))
            {
                // Six digits gain an opaque alpha in the low byte: "#FF8000" becomes FF8000FF,
                // read below as 255, 128, 0, 255.
                if (hex.Length == 6) n = (n << 8) | 0xFF;
                return new Color32((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
            }
            throw Error(place, $"\"{v.GetString()}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        }
        // Three numbers leave alpha at 1; the values are passed on without clamping.
        var a = Numbers(v, place, 3, 4);
        return new Color(a[0], a[1], a[2], a.Length > 3 ? a[3] : 1f);
    }

    /// <summary>
    /// Passes each element to the reader with its index added to the place, as in "items[2]", so a
    /// failure points at the element; the first failure ends the whole read.
    /// </summary>
    public T[] Each<T>(JsonElement v, string place, Func<JsonElement, string, T> read)
    {
        var list = new List<T>();
        int i = 0;
        foreach (var e in Array(v, place)) list.Add(read(e, $"{place}[{i++}]"));
        return list.ToArray();
    }
}
