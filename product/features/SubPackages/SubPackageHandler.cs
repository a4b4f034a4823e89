using System.Text;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The hub's records of its child packages, kept in the host preference "child_package_list" that the
/// host reads. Every operation reads the stored list and the shipped one ("SuperAppSubPackageData")
/// afresh and writes a change back at once; nothing is held between calls. Main thread only.
/// </summary>
public class SubPackageHandler : IAppInitializer
{
    public const string SP_KEY = "child_package_list";
    public const string RUK_CFG_KEY = "sub_package_parent_folder";
    public const string ShippedListPath = "SuperAppSubPackageData";

    /// <summary>The fields a stored record takes over from its shipped record.</summary>
    public static readonly string[] FIELDS_2_UPDATE = ["iconPath", "name", "subpkgPath"];

    /// <summary>At start-up of a hub app: every package is marked closed, so one left open by a crash is closed again.</summary>
    public void Initialize()
    {
        if (!RukConfExtQuorvelEntry.IsSuperApp())
        {
            ULog.Info("SPH Skip Initialize, Reason: Not SuperApp");
            return;
        }
        InitlializeStaticly();
    }

    public static void InitlializeStaticly()
    {
        EngineLog.Info("SPH Initializing");
        CloseAll();
        EngineLog.Info("SPH Initialized.");
    }

    /// <summary>Stamps the first package named <paramref name="name"/>; a name without a record writes nothing.</summary>
    public static void SetPlayTime(string name, SubPackageTimeSettings settings)
    {
        EngineLog.Info("SPH SetPlayTime: " + name + ", settings:" + settings);
        var list = GetData();
        var item = list.Find(d => d.name == name);
        if (item is null) return;
        if (settings == SubPackageTimeSettings.Now)
        {
            item.timestamp = TimeUtil.ToTimeStamp(WallClock.UtcNow.UtcDateTime).ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.isOpen = "1";
        }
        else
        {
            item.timestamp = ((int)settings).ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.isOpen = "0";
        }
        SetData(list);
        EngineLog.Info("SPH SetPlayTime Success.");
    }

    public static void EndPlay() => CloseAll();

    /// <summary>Writes <paramref name="list"/> to the host preference; the reply is not read.</summary>
    public static void SetData(List<SubPackageHandlerData> list)
    {
        var text = ZoJson.Serialize(list);
        EngineLog.Info("SPH SetData: " + text);
        OpenProtocol.Invoke("base/setSharedPreferences", new { key = SP_KEY, value = text });
    }

    /// <summary>
    /// The stored list merged with the shipped one: stored records the shipped list no longer names are
    /// dropped, the others take over the shipped paths and name, and new shipped records are appended as
    /// not deletable. Without a readable shipped list the stored list comes back unmerged. Never null;
    /// not written back.
    /// </summary>
    public static List<SubPackageHandlerData> GetData()
    {
        var list = ReadStored() ?? new List<SubPackageHandlerData>();
        var shipped = ReadShipped();
        if (shipped is null) return list;

        for (int i = list.Count - 1; i >= 0; i--)
            if (!shipped.Exists(s => s.name == list[i].name)) list.RemoveAt(i);

        foreach (var item in shipped)
        {
            var stored = list.Find(d => d.name == item.name);
            if (stored is not null)
            {
                ReplaceData(stored, item);
                InitData(stored, false);
            }
            else
            {
                list.Add(item);
                InitData(item, true);
            }
        }
        return list;
    }

    /// <summary>Puts the parent folder in front of each path not already inside it; a reset stamp makes the record not deletable.</summary>
    public static void InitData(SubPackageHandlerData item, bool resetTimestamp)
    {
        var parent = GetParentFolder();
        EngineLog.Info("SPH ParentFolder: " + parent);
        item.subpkgPath = UnderParent(item.subpkgPath, parent);
        item.iconPath = UnderParent(item.iconPath, parent);
        if (resetTimestamp) item.timestamp = ((int)SubPackageTimeSettings.NotDeletable).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Copies the shipped record's taken-over fields into <paramref name="tar"/>.</summary>
    public static void ReplaceData(SubPackageHandlerData tar, SubPackageHandlerData item)
    {
        foreach (var field in FIELDS_2_UPDATE)
        {
            var f = typeof(SubPackageHandlerData).GetField(field)!;
            f.SetValue(tar, f.GetValue(item));
        }
    }

    /// <summary>The path of the path getter named by "sub_package_parent_folder", else the persistent data folder.</summary>
    public static string GetParentFolder()
    {
        var name = RukCfg.App.GetString(RUK_CFG_KEY);
        EngineLog.Info("SPH GetParentFolder: " + name);
        if (!string.IsNullOrEmpty(name) && ReflectionUtil.SearchType(name) is { } type)
        {
            try
            {
                if (Activator.CreateInstance(type) is ISubPackagePathGetter getter) return getter.GetPath();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        return App.PersistentDataPath;
    }

    /// <summary>
    /// <paramref name="path"/> when it already lies inside <paramref name="parent"/>, else joined under it.
    /// Inside means a rooted path whose normalised full form is the folder or below it; a path that merely
    /// contains the folder's text (relative, or with ".." segments leading out) is not inside.
    /// </summary>
    internal static string? UnderParent(string? path, string parent)
    {
        if (path is null) return null;
        return IsInside(path, parent) ? path : PathUtil.Build(parent, path);
    }

    internal static bool IsInside(string path, string folder)
    {
        if (path.Length == 0 || folder.Length == 0 || !Path.IsPathRooted(path)) return false;
        try
        {
            var full = Path.GetFullPath(path).Replace('\\', '/');
            var root = Path.GetFullPath(folder).Replace('\\', '/').TrimEnd('/');
            return full == root || full.StartsWith(root + "/", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static void CloseAll()
    {
        var list = GetData();
        foreach (var item in list) item.isOpen = "0";
        SetData(list);
    }

    private static List<SubPackageHandlerData>? ReadStored()
    {
        try
        {
            if (!OpenProtocol.Invoke("base/getSharedPreferences", new { key = SP_KEY }, out var data) || data is null) return null;
            var text = data.AsString();
            EngineLog.Info("SPH GetData: " + text);
            return ZoJson.Deserialize(text) is { IsList: true } json ? json.AsList<SubPackageHandlerData>().Where(d => d is not null).ToList() : null;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    private static List<SubPackageHandlerData>? ReadShipped()
    {
        var asset = Library.Load<TextAsset>(ShippedListPath);
        if (asset is null) return null;
        try
        {
            var json = ZoJson.Deserialize(Encoding.UTF8.GetString(asset.Bytes));
            return json is { IsList: true } ? json.AsList<SubPackageHandlerData>().Where(d => d is not null).ToList() : null;
        }
        catch (FormatException)
        {
            return null;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }
}
