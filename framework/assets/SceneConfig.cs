namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>A scene placement document read and written with the asset-document reader and writer.</summary>
public class SceneConfig
{
    public const string EXTENSION_NAME = ".txt";

    public SceneConfigData Data = new();

    /// <summary>The placement document of a scene path: the path + "Config.txt".</summary>
    public static string GetSceneConfigPath(string scene_path) => scene_path + "Config" + EXTENSION_NAME;

    public bool Load(string file_name)
    {
        if (string.IsNullOrEmpty(file_name) || !File.Exists(file_name)) return false;
        try
        {
            return LoadFromString(File.ReadAllText(file_name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ULog.Error(file_name, e.Message);
            return false;
        }
    }

    public bool LoadFromString(string str) => AssetBundleJsonReader.ReadFromString(ref Data, str);

    public bool Save(string file_name) => AssetBundleJsonWriter.WriteToFile(Data, file_name);
}
