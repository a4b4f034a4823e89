using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>The arrow on the cake's turntable: a swipe on it longer than a tenth of the screen's height sets the cake spinning.</summary>
public class PastryMoldsSpinArrowController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const string SpinSound = "03012";
    private const float SwipeShareOfHeight = 0.1f;

    public PastryMoldsStepController? pastryMoldsStepController;
    public bool isPointerDown;
    public Vector2 initialPosition;
    public float targetSlideDistance;

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isPointerDown) return;
        isPointerDown = true;
        DebugLogger.Log("SpinArrow pointer down");
        targetSlideDistance = Screen.Height * SwipeShareOfHeight;
        initialPosition = eventData.Position;
    }

    public void OnPointerUp(PointerEvent eventData) => isPointerDown = false;

    /// <summary>Every drag event of the press beyond the distance starts the spin again.</summary>
    public void OnDrag(PointerEvent eventData)
    {
        if (!isPointerDown || pastryMoldsStepController is null) return;
        if ((eventData.Position - initialPosition).Magnitude <= targetSlideDistance) return;
        pastryMoldsStepController.SpinPastryParent();
        SoundManager.Instance?.PlaySound(SpinSound, 0f, true, false, false);
    }

    public void SwitchArrow(bool state)
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = state;
        if (GetComponent<Collider>() is { } collider) collider.Enabled = state;
    }
}
