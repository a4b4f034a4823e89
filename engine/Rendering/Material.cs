/*
 * Stores a shader reference together with named floats, vectors, textures, texture placements and
 * keywords, each kind in its own collection. The property setters pass the name through Check
 * before writing, while the getters fall back to a default when the name is absent. Color,
 * MainTexture and the main texture placement are shortcuts into the same stores under fixed names,
 * so both routes see the same value. The copying constructor relies on CopyPropertiesFrom, which
 * replaces all stored values.
 */
namespace Vezzo;

/// <summary>
/// A shader and the values given to it by property name ("_Color", "_MainTex", "_Level", ...).
/// Colours and vectors share one store, as do floats and integers. An unset property reads as
/// zero (or null for a texture); a fresh material's "_Color" is white.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    /// <summary>
    /// A texture set to null keeps its key, so HasProperty still reports it.
    /// </summary>
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Scale and offset share one entry, so setting either must carry the other over. HasProperty
    /// does not look here.
    /// </summary>
    private readonly Dictionary<string, (Vector2 Scale, Vector2 Offset)> _placements = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = shader.Name;
        // Without this entry the colour would read as all zeros.
        _vectors[MainColorProperty] = (Vector4)Color.White;
    }

    /// <summary>A copy of another material's shader, values and name.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        // The white default is not written here; "_Color" comes from the source, if it has one.
        CopyPropertiesFrom(source);
    }

    /// <summary>
    /// Assigning another shader leaves the stored values, the render queue and the name as they
    /// were.
    /// </summary>
    public Shader Shader { get; set; }

    /// <summary>Draw order hint; -1 means the shader's own.</summary>
    public int RenderQueue { get; set; } = -1;

    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>Whether the property has a value of any kind.</summary>
    public bool HasProperty(string name)
        => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[Check(name)] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>
    /// Stored as a float, so whole numbers beyond 16777216 may be rounded: 16777217 reads back as
    /// 16777216.
    /// </summary>
    public void SetInt(string name, int value) => _floats[Check(name)] = value;

    /// <summary>
    /// The cast drops the fraction, so a float set to 2.9 reads as 2 and -2.9 as -2.
    /// </summary>
    public int GetInt(string name) => (int)_floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => _vectors[Check(name)] = value;

    public Color GetColor(string name) => _vectors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => _vectors[Check(name)] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value) => _textures[Check(name)] = value;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>
    /// On a name with no placement yet, the scale is stored as one: offset (0.5, 0) gives scale (1,
    /// 1) with that offset.
    /// </summary>
    public void SetTextureOffset(string name, Vector2 offset) => _placements[Check(name)] = (GetTextureScale(name), offset);

    public Vector2 GetTextureOffset(string name) => _placements.TryGetValue(name, out var p) ? p.Offset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale) => _placements[Check(name)] = (scale, GetTextureOffset(name));

    /// <summary>
    /// The fallback must be one rather than the tuple's default, as a zero scale would collapse the
    /// texture coordinates.
    /// </summary>
    public Vector2 GetTextureScale(string name) => _placements.TryGetValue(name, out var p) ? p.Scale : Vector2.One;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Readies the material for immediate-mode drawing; always succeeds headless.</summary>
    public bool SetPass(int pass) => pass >= 0;

    /// <summary>Takes every value of <paramref name="source"/> (the shader stays).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        // Clearing first removes names the source does not have; copying alone would leave them
        // behind.
        _floats.Clear();
        _vectors.Clear();
        _textures.Clear();
        _placements.Clear();
        _keywords.Clear();
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        // The reference is copied, so both materials then point to the same texture object.
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._placements) _placements[k] = v;
        _keywords.UnionWith(source._keywords);
        RenderQueue = source.RenderQueue;
    }

    /// <summary>
    /// Returns the name so that the check can sit inside the indexer, where it runs before anything
    /// is written. A null or empty name throws.
    /// </summary>
    private static string Check(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}
