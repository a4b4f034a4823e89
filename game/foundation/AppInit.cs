using System.Collections;
using Quorvel.Product;
using Vezzo;

namespace BakingCommon;

/// <summary>Hands the welcome page to the product shell when its scene starts; the play button ends it.</summary>
public class AppInit : Behaviour
{
    protected override IEnumerator? OnStart()
    {
        ZoProductAppControl.Ins.StartWelcomeScene(new ZoProductWelcomeSceneOptions { EndSettings = new EndWelcomeSettingsSelfDestroy() });
        return null;
    }

    public static void EndWelScene() => ZoProductAppControl.Ins.EndWelcomeScene();
}
