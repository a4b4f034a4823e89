using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vezzo;

/// <summary>
/// Backing store of <see cref="Prefs"/>: loaded on first use, saved by writing a temporary file and
/// renaming it over the old one, so a crash mid-save leaves the previous file whole.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private readonly Func<string> _folder;
    private readonly object _gate = new();
    private Dictionary<string, object>? _values;
    private bool _dirty;

    public PrefsStore(Func<string> folder) => _folder = folder;

    public string FilePath => Path.Combine(_folder(), FileName);

    private Dictionary<string, object> Values
    {
        get
        {
            lock (_gate) return _values ??= Load();
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return Values.ContainsKey(key);
    }

    public T Get<T>(string key, T defaultValue)
    {
        lock (_gate) return Values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
    }

    public void Set<T>(string key, T value) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            Values[key] = value;
            _dirty = true;
        }
    }

    public void Delete(string key)
    {
        lock (_gate) _dirty |= Values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            Values.Clear();
            _dirty = true;
        }
    }

    public void Save()
    {
        lock (_gate)
        {
            if (_values is null || !_dirty) return;
            var root = new JsonObject();
            foreach (var (k, v) in _values)
            {
                root[k] = v switch
                {
                    int i => new JsonObject { ["int"] = i },
                    float f => new JsonObject { ["float"] = f },
                    string s => new JsonObject { ["string"] = s },
                    _ => null,
                };
            }
            var dir = _folder();
            Directory.CreateDirectory(dir);
            var tmp = FilePath + ".tmp";
            File.WriteAllText(tmp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, FilePath, overwrite: true);
            _dirty = false;
        }
    }

    private Dictionary<string, object> Load()
    {
        var values = new Dictionary<string, object>();
        var path = FilePath;
        if (!File.Exists(path)) return values;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            foreach (var (k, node) in root)
            {
                if (node is not JsonObject o || o.Count != 1) continue;
                var (type, value) = o.First();
                object? v = type switch
                {
                    "int" => value?.GetValue<int>(),
                    "float" => value?.GetValue<float>(),
                    "string" => value?.GetValue<string>(),
                    _ => null,
                };
                if (v is not null) values[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Keep the unreadable file for inspection rather than overwrite it on the next save.
            var keep = path + ".corrupt-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
            File.Move(path, keep);
            EngineLog.Error($"Preferences file '{path}' is unreadable ({e.Message}); it was moved to '{keep}' and the store starts empty.");
        }
        return values;
    }
}
