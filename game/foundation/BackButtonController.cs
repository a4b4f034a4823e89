/*
 * Keeps the whole two-tap state in doubleClickCountdown: negative means idle, positive is the
 * armed time left in seconds. OnCreated subscribes OnButtonClicked to the Button on the same
 * object, and that handler either arms or leaves the scene. OnFrame runs the time down and
 * restores the idle picture on expiry. The tap sound hangs on the pointer-down event instead, so
 * it plays whichever state the button is in.
 */
using Vezzo;

namespace BakingCommon;

/// <summary>
/// The on-screen back button: a first tap arms it for <see cref="doubleClickDuration"/> seconds (the
/// armed picture, stretched 1.078 wide), a second tap while armed returns to <see cref="targetScene"/>.
/// </summary>
public class BackButtonController : Behaviour, IPointerDownReceiver
{
    private const float ArmedStretch = 1.078f;
    private const float ReturnDelay = 0.5f;

    public SceneType targetScene;
    public Image? targetImage;
    public Sprite? text0;
    public Sprite? text1;
    public float doubleClickDuration = 5.0f;
    public float doubleClickCountdown = -1.0f;

    protected override void OnCreated() => GetComponent<Button>()?.Clicked.AddListener(OnButtonClicked);

    public void OnPointerDown(PointerEvent eventData) => SoundManager.Instance?.PlaySound("03013", 0f, true, false, false);

    public void OnButtonClicked()
    {
        // The field starts at -1, so the first tap arms; with the default 5 seconds, a second tap
        // 3 seconds later finds about 2 left and leaves.
        if (doubleClickCountdown < 0f)
        {
            SetToTexture(1);
            doubleClickCountdown = doubleClickDuration;
        }
        else
        {
            BackLastScene();
        }
    }

    protected override void OnFrame()
    {
        // Idle frames stop here, so the picture is restored once, on the frame that uses up the
        // time: 0.01 left minus a 0.016 frame gives -0.006, and that negative value lets the next
        // tap arm again.
        if (doubleClickCountdown <= 0f) return;
        doubleClickCountdown -= Clock.DeltaTime;
        if (doubleClickCountdown <= 0f) SetToTexture(0);
    }

    public void SetToTexture(int textureIndex)
    {
        // Without an image only the picture swap is lost; arming and returning still work.
        if (targetImage is null) return;
        switch (textureIndex)
        {
            case 1:
                targetImage.Sprite = text1;
                targetImage.Transform.LocalScale = new Vector3(ArmedStretch, 1f, 1f);
                break;
            case 0:
                targetImage.Sprite = text0;
                targetImage.Transform.LocalScale = Vector3.One;
                break;
        }
    }

    public void BackLastScene() => SceneManager.Ins.LoadScene(targetScene, ReturnDelay);
}
