using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Lets at most one click of a user-interface element through per interval of real time: through
/// its button when it has one, else through a pointer-down or pointer-click trigger added to it.
/// </summary>
public class AntiSpamClicker : Behaviour
{
    /// <summary>Which pointer event counts when the element has no button.</summary>
    public AntiSpamClickMode clickMode = AntiSpamClickMode.MouseClick;

    /// <summary>Invoked after <see cref="Click"/> for every accepted click.</summary>
    public UiEvent clickEvent = new();

    [Serialized] private float _interval = 1f;
    private Button? _button;
    private float lastClickRealTime;

    /// <summary>Raised (sender: this component) for every accepted click.</summary>
    public event EventHandler? Click;

    protected override void OnCreated()
    {
        _button = GetComponent<Button>();
        if (_button is not null)
        {
            _button.Clicked.AddListener(OnClick);
            return;
        }
        var trigger = SceneObject.AddComponent<EventTrigger>();
        trigger.Add(clickMode == AntiSpamClickMode.MouseDown ? TriggerKind.PointerDown : TriggerKind.PointerClick, _ => OnClick());
    }

    private void OnClick()
    {
        float now = Clock.RealtimeSinceStartup;
        if (now - lastClickRealTime < _interval) return;
        lastClickRealTime = now;
        Click?.Invoke(this, EventArgs.Empty);
        clickEvent.Invoke();
    }
}
