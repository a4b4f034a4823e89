using Quorvel.Product;
using Vezzo;

namespace BakingCommon;

/// <summary>The game's back key on international channels: in the kitchen and the garden it works the on-screen back button.</summary>
public class GoogleChannelBack : TikoEscapeInternationalModuleBase
{
    public override void OnEscape(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return;
        if (sceneName != SceneType.Garden.ToStringScene() && sceneName != SceneType.Kitchen.ToStringScene()) return;
        var back = EngineObject.FindFirst<BackButtonController>();
        if (back is null)
        {
            EngineLog.Info("找不到BackButtonController");
            return;
        }
        back.BackLastScene();
    }
}
