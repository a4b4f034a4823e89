/*
 * Hands out one Shader object per name from a table keyed by exact, case-sensitive name. The
 * constructor fills it with the built-in names and Add puts in others on demand. The first Find
 * with a non-empty name also merges in Shaders/shaders.txt from the content path.
 */
namespace Vezzo;

/// <summary>The shaders one engine run knows, each made once so that lookups compare equal.</summary>
internal sealed class ShaderLibrary
{
    private static readonly string[] s_builtIn =
    [
        "Standard", "Unlit/Color", "Unlit/Texture", "Unlit/Transparent", "Unlit/Transparent Cutout",
        "Sprites/Default", "UI/Default", "Particles/Standard Unlit", "Hidden/Internal-Colored", "Skybox/Procedural",
    ];

    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    private readonly Engine _engine;
    private bool _listRead;

    public ShaderLibrary(Engine engine)
    {
        _engine = engine;
        foreach (var n in s_builtIn) Add(n);
    }

    public Shader? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        ReadList();
        lock (_shaders) return _shaders.GetValueOrDefault(name);
    }

    /// <summary>Registers a shader name (material documents name theirs) and returns its shader.</summary>
    public Shader Add(string name)
    {
        // Lookup and insert share one lock, so two threads adding the same name get the same
        // Shader.
        lock (_shaders)
        {
            if (!_shaders.TryGetValue(name, out var s))
            {
                s = new Shader(name);
                _shaders[name] = s;
            }
            return s;
        }
    }

    private void ReadList()
    {
        if (_listRead) return;
        _listRead = true;
        var file = Path.Combine(_engine.Facts.ContentPath, "Shaders", "shaders.txt");
        if (!File.Exists(file)) return;
        foreach (var line in File.ReadAllLines(file))
        {
            var n = line.Trim();
            // A trimmed line such as "# UI/Glow" is skipped as a remark, and a name already in the
            // table keeps its shader.
            if (n.Length > 0 && !n.StartsWith('#')) Add(n);
        }
    }
}
