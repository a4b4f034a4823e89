using BakingCommon;
using Quorvel.Product;
using Vezzo;

namespace WelcomeScene;

/// <summary>The welcome scene's play button: it swells under the pointer, and a press starts the walk to the kitchen.</summary>
public class PlayButtonControllre : Behaviour, IPointerEnterReceiver, IPointerExitReceiver, IPointerDownReceiver
{
    private const float HoverScale = 1.2f;

    // One press starts the walk; later presses would restart it on its way to the door.
    [NonSerialized] private bool _pressed;

    public void OnPointerEnter(PointerEvent eventData) => Transform.LocalScale = Vector3.One * HoverScale;

    public void OnPointerExit(PointerEvent eventData) => Transform.LocalScale = Vector3.One;

    /// <summary>The play sequence; it needs the welcome director and the welcome camera to be the current ones.</summary>
    public void OnPointerDown(PointerEvent eventData)
    {
        if (_pressed || BaseGameManager.CurrentGameManager is not WelcomeSceneController welcome) return;
        _pressed = true;
        ZoAudio.SetMuteAll(true, true);
        SoundManager.Instance?.PlaySound("03013");
        welcome.StopAllRoutines();
        welcome.HideWelcome();
        (BaseCameraController.currentCameraController as WelcomeSceneMainCameraController)?.MoveToMainCamera(0f);
        welcome.StartAnimation();
        int enterCount = SavvoManager.GetWelcomeSceneEnterCount();
        DebugLogger.Log("WelcomeSceneEnterCount = " + enterCount);
        if (enterCount <= 1) DataCollection.SendClickPlayButton();
        DataCollection.Instance.StartGameTimer();
        AppInit.EndWelScene();
    }
}
