using Vezzo;

namespace KitchenScene;

/// <summary>
/// The pudding bowl: pressed and held (it does not follow the finger) it tips and pours into the cup in
/// front; pouring time adds up over several presses while the step allows it (<see cref="CondimentIngredientBaseV2.canDrag"/>).
/// </summary>
public class PudidngStepPudidngBowlController : CondimentIngredientBaseV2
{
    public Animator? animator;

    protected override void OnFrame()
    {
        if (canDrag && isDragging && isPouring) currentPouringTime += Clock.DeltaTime;
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        if (!canDrag || isDragging) return;
        isDragging = true;
        initialPosition = Transform.Position;
        PlayCondimentTweeners(draggingCondimentPosition, draggingCondimentRotation, draggingCondimentScale, condimentTweenerPlayTime);
        SwitchPouringParticlesAndSound(true, false);
        animator?.SetTrigger("Pickup");
    }

    public override void OnPointerUp(PointerEvent eventData)
    {
        if (!canDrag || !isDragging) return;
        SwitchPouringParticlesAndSound(false, false);
        OnPointerUpPausePouring();
        animator?.SetTrigger("Putdown");
    }

    public override void OnDrag(PointerEvent eventData) { }

    public override void OnPointerUpEndPouring() => OnPointerUpPausePouring();
}
