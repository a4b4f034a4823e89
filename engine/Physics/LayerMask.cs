using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Vezzo;

/// <summary>
/// A set of layers (bit n for layer n), and the run's table of layer names. Layers 0 to 7 carry the
/// engine's own names ("Default", "TransparentFX", "Ignore Raycast", "Water", "UI"); the product's
/// names for layers 8 to 31 come from the content document "Layers.json" (for example
/// <c>{ "layers": { "8": "Food" } }</c>), read the first time a name is asked for, or from <see cref="Define"/>.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const string Document = "Layers.json";
    public const int LayerCount = 32;

    private static readonly ConditionalWeakTable<Engine, string[]> s_tables = new();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length == 0 ? -1 : Array.IndexOf(Table(), name);
    }

    /// <summary>The layer's name; empty for an unnamed layer or a number outside 0 to 31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? Table()[layer] : "";

    /// <summary>The mask of the named layers; names no layer has add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a user layer (8 to 31) for this run, as a product's settings would.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (layer is < 8 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Only layers 8 to 31 take a product's names.");
        Table()[layer] = name;
    }

    public readonly bool Contains(int layer) => layer is >= 0 and < LayerCount && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    private static string[] Table()
    {
        var engine = Engine.RequireCurrent();
        return s_tables.GetValue(engine, e => Read(e.Facts.ContentPath));
    }

    private static string[] Read(string contentPath)
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[Physics.IgnoreRaycastLayer] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        var file = Path.Combine(contentPath, Document);
        if (contentPath.Length == 0 || !File.Exists(file)) return names;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (!doc.RootElement.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Object)
                throw new ContentException(Document, "", "expected an object \"layers\" of layer numbers to names");
            foreach (var entry in layers.EnumerateObject())
            {
                if (!int.TryParse(entry.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int layer) || layer is < 8 or >= LayerCount)
                    throw new ContentException(Document, "layers." + entry.Name, "a product's layer is a number from 8 to 31");
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new ContentException(Document, "layers." + entry.Name, "a layer's name is a text");
                names[layer] = entry.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            throw new ContentException(Document, "", "not valid JSON: " + e.Message, e);
        }
        return names;
    }
}
