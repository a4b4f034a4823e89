namespace Quorvel.Ruk;

/// <summary>The editor section, which exists only in the editor: on a device nothing is there.</summary>
public static class RukCfgEditorModuleClass
{
    public static bool Has(string key) => false;

    /// <summary>Always the empty text, never null.</summary>
    public static string GetString(string key) => "";
}
