using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vezzo;

/// <summary>
/// Backing store of <see cref="Prefs"/>: loaded on first use, saved by writing a temporary file and
/// renaming it over the old one, so a crash mid-save leaves the previous file whole. A damaged file, or a
/// folder where a file goes, is set aside; an entry whose value does not fit its type is skipped and the
/// others kept. A file whose bytes could not be read is left as it is and not written over: that run goes
/// on from an empty store in memory.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private readonly Func<string> _folder;
    private readonly object _gate = new();
    private Dictionary<string, object>? _values;
    private bool _dirty;
    // The file could not be read at load; no save may write over it.
    private bool _unread;

    public PrefsStore(Func<string> folder) => _folder = folder;

    public string FilePath => Path.Combine(_folder(), FileName);

    private Dictionary<string, object> Values
    {
        get
        {
            lock (_gate) return _values ??= Load(FilePath);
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

    /// <summary>
    /// Writes the store to disk when anything changed. True when the file holds the values, written now or
    /// unchanged since the last write. A failure gives false and is logged, not thrown: the values stay in
    /// memory and the next save tries again. After a load that could not read the file, every save gives false.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (_values is null) return true;
            if (_unread) return false;
            if (!_dirty) return true;
            try
            {
                Write(_values);
                _dirty = false;
                return true;
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"Saving preferences to '{FilePath}'");
                return false;
            }
        }
    }

    private void Write(Dictionary<string, object> values)
    {
        var root = new JsonObject();
        foreach (var (k, v) in values)
        {
            // JSON has no NaN or infinity: such a value would fail this save and every later one.
            if (v is float nf && !float.IsFinite(nf))
            {
                EngineLog.Warning($"Preferences key '{k}' holds {nf.ToString(CultureInfo.InvariantCulture)}, which the file cannot hold; it is left out of the save.");
                continue;
            }
            root[k] = v switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                string s => new JsonObject { ["string"] = s },
                _ => null,
            };
        }
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        Directory.CreateDirectory(_folder());
        var path = FilePath;
        var tmp = path + ".tmp";
        // A folder where either file goes would fail this save and every later one.
        if (Directory.Exists(tmp)) SetAside(tmp, "is a folder");
        if (Directory.Exists(path)) SetAside(path, "is a folder");
        File.WriteAllText(tmp, text);
        File.Move(tmp, path, overwrite: true);
    }

    private Dictionary<string, object> Load(string path)
    {
        var values = new Dictionary<string, object>();
        if (Directory.Exists(path))
        {
            SetAside(path, "is a folder, not a file", "the store starts empty");
            return values;
        }
        if (!File.Exists(path)) return values;
        byte[] text;
        try
        {
            text = Encoding.UTF8.GetBytes(File.ReadAllText(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Gone since the check: there is nothing to keep, so this is a first run.
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unread is not damaged: the file may hold all the progress, so nothing may be written over it.
            _unread = true;
            EngineLog.Error($"Preferences file '{path}' could not be read ({e.Message}); it is left as it is, the store starts empty and this run does not save.");
            return values;
        }
        try
        {
            // Entry by entry, so one entry the runtime cannot hold (a lone surrogate, deep nesting) costs only
            // itself; the depth is the file's own business, as no entry the store writes is nested.
            var reader = new Utf8JsonReader(text, new JsonReaderOptions { MaxDepth = int.MaxValue });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the file is not a JSON object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (TryGetString(ref reader) is not { } key)
                {
                    Skipped(path, Encoding.UTF8.GetString(reader.ValueSpan), "a key that cannot be read as text");
                    reader.Skip();
                    continue;
                }
                reader.Read();
                if (ReadEntry(ref reader, text, path, key) is not { } v) continue;
                // Only a hand-edited or damaged file has a key twice; the last readable value wins.
                if (!values.TryAdd(key, v))
                {
                    values[key] = v;
                    EngineLog.Warning($"Preferences file '{path}' holds key '{key}' twice; the last value was kept.");
                }
            }
            // Anything after the object makes the file no single JSON object.
            if (reader.Read()) throw new JsonException("the file holds more than one JSON value");
        }
        catch (Exception e)
        {
            values.Clear();
            SetAside(path, $"is unreadable ({e.Message})", "the store starts empty");
        }
        return values;
    }

    // Reads the entry the reader is on, leaving it on the entry's last token. Token by token, as a tree of a
    // deeply nested entry takes time growing with the square of its depth. Null for an entry that is no typed
    // value, or whose value does not fit its type; either is logged.
    private static object? ReadEntry(ref Utf8JsonReader reader, byte[] text, string path, string key)
    {
        long start = reader.TokenStartIndex;
        string? type = null;
        object? v = null;
        long rawStart = 0, rawEnd = 0;
        bool typed = false;
        if (reader.TokenType == JsonTokenType.StartObject && reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            type = TryGetString(ref reader);
            reader.Read();
            rawStart = reader.TokenStartIndex;
            v = (type, reader.TokenType) switch
            {
                ("int", JsonTokenType.Number) when reader.TryGetInt32(out var i) => i,
                // A number past a float's range reads as infinity, which no later save could write.
                ("float", JsonTokenType.Number) when reader.TryGetSingle(out var f) && float.IsFinite(f) => f,
                ("string", JsonTokenType.String) => TryGetString(ref reader),
                _ => null,
            };
            reader.Skip();
            rawEnd = reader.BytesConsumed;
            reader.Read();
            typed = reader.TokenType == JsonTokenType.EndObject;
        }
        // Whatever else the entry holds is passed over up to its closing token.
        while (reader.TokenType == JsonTokenType.PropertyName)
        {
            reader.Skip();
            reader.Read();
        }
        reader.Skip();
        if (typed && v is not null) return v;
        string entry = Shown(text, start, reader.BytesConsumed);
        Skipped(path, key, !typed ? entry + ", which is no typed value"
            : type is "int" or "float" or "string" ? $"{Shown(text, rawStart, rawEnd)}, which does not fit its type '{type}'"
            : entry + ", whose type the store does not know");
        return null;
    }

    private static void Skipped(string path, string key, string holds)
        => EngineLog.Warning($"Preferences file '{path}': key '{key}' holds {holds}; it was skipped and the other keys kept.");

    // A value as the file has it, cut short: a damaged entry can be long, so no more is decoded than can show.
    private static string Shown(byte[] text, long start, long end)
    {
        string raw = Encoding.UTF8.GetString(text, (int)start, (int)Math.Min(end - start, 81 * 4));
        return raw.Length <= 80 ? raw : raw[..80] + "…";
    }

    // Null for text that holds half of a surrogate pair, which no .NET string can carry through a save.
    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    // Moves what stands at the store's path out of the way, keeping it for inspection rather than deleting it.
    private static void SetAside(string path, string why, string outcome = "the preferences can be saved")
    {
        var keep = path + ".corrupt-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, keep);
            else if (File.Exists(path)) File.Move(path, keep);
            else return;
            EngineLog.Error($"Preferences file '{path}' {why}; it was moved to '{keep}' and {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences file '{path}' {why} and could not be moved aside ({e.Message}).");
        }
    }
}
