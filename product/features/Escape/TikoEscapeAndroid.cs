using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>The domestic module: the back key asks the host for its exit dialog.</summary>
public class TikoEscapeAndroid : TikoEscapeModuleBase
{
    public const string SUPER_APP_ESCAPE_KEY = "super_app_selfad_target_and";
    private const string ExitPanelPreference = "back_panel_and_elect_app_data";

    /// <summary>Tells the host which app its exit dialog recommends, when the configuration names one.</summary>
    protected override IEnumerator? OnStart()
    {
        bool has = RukCfg.App.Has(SUPER_APP_ESCAPE_KEY);
        ULog.Info("super-app-escape:", has);
        if (!has) return null;
        var value = ZoJson.Serialize(new { appKey = RukCfg.App.GetString(SUPER_APP_ESCAPE_KEY), @params = "" });
        OpenProtocol.Invoke("base/setSharedPreferences", new { key = ExitPanelPreference, value });
        return null;
    }

    public override void OnEscapeClick()
    {
        if (!App.IsEditor) TikoAndroid.ShowClosingAdvertisement();
    }
}
