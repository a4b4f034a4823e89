namespace Vezzo;

/// <summary>Raises <see cref="Clicked"/> on a pointer click while it, and every canvas group above it, is interactable. Needs a graphic to be hit.</summary>
public sealed class Button : Behaviour, IPointerClickReceiver
{
    private bool _interactable = true;
    // Content fills it as "onClick"; clones copy its persistent calls.
    private UiEvent onClick = new();

    public bool Interactable { get => _interactable; set => _interactable = value; }

    public UiEvent Clicked => onClick;

    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteractionAt(SceneObject);

    public void OnPointerClick(PointerEvent eventData)
    {
        if (IsInteractable) onClick.Invoke();
    }
}
