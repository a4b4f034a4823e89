using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Shows the subtitle of each started sound from the table "audiomaster-subtitles" (lines of key TAB
/// text). Lives in the scene it was made in; the next scene makes its own and reads the table again.
/// </summary>
public sealed class Subtitles : Behaviour
{
    public const string TableName = "audiomaster-subtitles";
    public const string CanvasName = "SubtitlesCanvas";

    private static Subtitles? instance;

    static Subtitles() => RukTestReset.Register(() =>
    {
        instance = null;
        ShowSubtitles = null;
    });

    private Dictionary<string, string> keyValuePairs = new(StringComparer.Ordinal);
    private bool isHasInitial;

    /// <summary>The display of the canvas made for the instance, or null.</summary>
    public static ShowSubtitles? ShowSubtitles { get; private set; }

    /// <summary>The single instance: one in the scene, else one added to "_Helper" (made when missing). Null without an engine.</summary>
    public static Subtitles? Instance
    {
        get
        {
            if (EngineObject.IsAlive(instance)) return instance;
            if (Engine.Current is null) return null;
            instance = EngineObject.FindFirst<Subtitles>();
            if (instance is null)
            {
                var helper = SceneObject.Find("_Helper") ?? new SceneObject("_Helper");
                instance = helper.AddComponent<Subtitles>();
            }
            return instance;
        }
    }

    /// <summary>The table as read: lower-cased key → text.</summary>
    public IReadOnlyDictionary<string, string> Table => keyValuePairs;

    /// <summary>Reads the table and makes the canvas now.</summary>
    public void Initial()
    {
        LoadAudioSubtitles();
        LoadShowAudioSubtitlesCanvas();
        isHasInitial = true;
    }

    /// <summary>(Re)reads the table; the first line of a key wins, later ones are logged. A missing table is an empty one.</summary>
    public void LoadAudioSubtitles()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = Library.Load<TextAsset>(TableName)?.Text ?? "";
        foreach (var line in text.Split('\n'))
        {
            int tab = line.IndexOf('\t');
            if (tab < 0) continue;
            var keyPart = line[..tab];
            int end = line.IndexOf('\t', tab + 1);
            var value = end < 0 ? line[(tab + 1)..] : line[(tab + 1)..end];
            if (!map.TryAdd(keyPart.ToLowerInvariant(), value) && keyPart.Length > 0)
                EngineLog.Error("audiomaster-subtitles 文档存在相同的Key:" + keyPart);
        }
        keyValuePairs = map;
    }

    /// <summary>Instantiates the canvas template and keeps its display; a missing template is logged and shows nothing.</summary>
    public void LoadShowAudioSubtitlesCanvas()
    {
        var template = Library.Load<SceneObject>(CanvasName);
        if (template is null)
        {
            EngineLog.Error("Subtitles canvas template not found: " + CanvasName);
            return;
        }
        ShowSubtitles = Instantiate(template).GetComponentInChildren<ShowSubtitles>(true);
    }

    /// <summary>Shows key + ":" + its text; a key not in the table is logged and the display keeps its text.</summary>
    public void ShowAudioSubtitles(string key)
    {
        if (!isHasInitial) Initial();
        if (!keyValuePairs.TryGetValue(key, out var text))
        {
            EngineLog.Error("Key:" + key + "不在对应的文档里面请检查");
            return;
        }
        if (EngineObject.IsAlive(ShowSubtitles)) ShowSubtitles!.Show(key + ":" + text);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
