using System.Collections;
using Quorvel.Product;
using Vezzo;

namespace BakingCommon;

/// <summary>Hands the screen to the product shell's welcome page when its scene starts, and takes it back when the game begins.</summary>
public class AppInit : Behaviour
{
    protected override IEnumerator? OnStart()
    {
        ZoProductAppControl.Ins.StartWelcomeScene(new ZoProductWelcomeSceneOptions { EndSettings = new EndWelcomeSettingsSelfDestroy() });
        return null;
    }

    /// <summary>The product shell leaves its welcome page; the welcome scene's play button calls this.</summary>
    public static void EndWelScene() => ZoProductAppControl.Ins.EndWelcomeScene();
}
