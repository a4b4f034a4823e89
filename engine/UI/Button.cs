namespace Vezzo;

/// <summary>Raises <see cref="Clicked"/> on a pointer click while it, and every canvas group above it, is interactable. Needs a graphic to be hit.</summary>
public sealed class Button : Behaviour, IPointerClickReceiver
{
    private bool _interactable = true;
    [NonSerialized] private readonly UiEvent _clicked = new();

    public bool Interactable { get => _interactable; set => _interactable = value; }

    public UiEvent Clicked => _clicked;

    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteractionAt(SceneObject);

    public void OnPointerClick(PointerEvent eventData)
    {
        if (IsInteractable) _clicked.Invoke();
    }
}
