using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The framework configuration "ruk.cfg", loaded and parsed once on first use; <see cref="App"/> is its
/// section "app". A file that cannot be loaded or parsed is logged and gives an empty configuration, in
/// which every key reads as absent. Main thread only.
/// </summary>
public sealed partial class RukCfg
{
    /// <summary>The name under which the build ships the file.</summary>
    public const string BUILD_EXPORT_PATH = "ruk.cfg";

    private static RukCfg? _instance;

    private readonly IniDocument _ini;
    private AppClass? _app;

    static RukCfg() => RukTestReset.Register(() => _instance = null);

    private RukCfg() => _ini = Vezzo.App.IsEditor ? new IniDocument() : Read();

    /// <summary>The current instance; the first read loads and parses the file.</summary>
    public static RukCfg Ins => _instance ??= new RukCfg();

    /// <summary>Reads and parses the file again and makes the result current; views taken before keep the old document.</summary>
    public static void Reload() => _instance = new RukCfg();

    /// <summary>The parsed document of the current instance.</summary>
    public static IniDocument RawFile => Ins._ini;

    /// <summary>Section "app" of the current instance; the same view until the next <see cref="Reload"/>.</summary>
    public static AppClass App
    {
        get
        {
            var ins = Ins;
            return ins._app ??= new AppClass(ins._ini);
        }
    }

    private static IniDocument Read()
    {
        string? text = null;
        try
        {
            var loaderType = ChooseLoader();
            var loader = (IRukCfgLoader)(loaderType.Assembly.CreateInstance(loaderType.FullName!)
                ?? throw new InvalidOperationException("Cannot create " + loaderType.FullName));
            text = loader.Load();
            EngineLog.Info("config.ini:\n" + WithoutSecrets(text));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }

        var doc = new IniDocument();
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                doc = IniDocument.Parse(text);
            }
            catch (IniParseException e)
            {
                // The whole file is dropped: a half-read configuration would mix defaults with set values.
                EngineLog.Exception(e, BUILD_EXPORT_PATH);
            }
        }
        EngineLog.Info("sections:" + doc.SectionCount);
        var app = doc.GetSection(AppClass.SECTION_NAME);
        EngineLog.Info(app is null ? "no entries" : "entries:" + app.Count);
        return doc;
    }

    // Values of keys ending in "secret_key" never reach the log, nor do those of lines commented out:
    // an old key left in a comment is still a key.
    private static string? WithoutSecrets(string? text)
        => text is null ? null : System.Text.RegularExpressions.Regex.Replace(text, @"(?i)(secret_key[ \t]*=)[^\r\n]*", "$1***");

    /// <summary>The first discovered loader that is not the default one, when two or more exist.</summary>
    private static Type ChooseLoader()
    {
        var types = ReflectionUtil.FindSubTypesInAllAssemblies<IRukCfgLoader>().ToList();
        if (types.Count < 2) return typeof(DefaultRukCfgLoader);
        return types.FirstOrDefault(t => t.Name != nameof(DefaultRukCfgLoader)) ?? typeof(DefaultRukCfgLoader);
    }
}
