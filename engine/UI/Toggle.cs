namespace Vezzo;

/// <summary>An on/off switch flipped by a click; <see cref="ValueChanged"/> hears every change of <see cref="IsOn"/>.</summary>
public sealed class Toggle : Behaviour, IPointerClickReceiver
{
    private bool _isOn;
    private bool _interactable = true;
    // Content fills it as "onValueChanged"; clones copy its persistent calls.
    private UiEvent<bool> onValueChanged = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged.Invoke(value);
        }
    }

    public void SetWithoutNotify(bool value) => _isOn = value;

    public bool Interactable { get => _interactable; set => _interactable = value; }

    public UiEvent<bool> ValueChanged => onValueChanged;

    public void OnPointerClick(PointerEvent eventData)
    {
        if (_interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteractionAt(SceneObject)) IsOn = !IsOn;
    }
}
