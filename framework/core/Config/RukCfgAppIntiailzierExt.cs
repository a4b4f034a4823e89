namespace Quorvel.Ruk;

/// <summary>The start-up mode switch of section "app".</summary>
public static class RukCfgAppIntiailzierExt
{
    /// <summary>"manual_initialize": the product's init scene may end before every start-up module finished.</summary>
    public static bool ManualInitialize(this RukCfg.AppClass app) => app.GetBool("manual_initialize");

    public static bool ManualInitialize() => RukCfg.App.ManualInitialize();
}
