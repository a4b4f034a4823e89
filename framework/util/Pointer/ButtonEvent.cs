using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Relays every click of the button on its object as <see cref="Click"/> (no debounce).</summary>
public class ButtonEvent : Behaviour
{
    /// <summary>The button on the same object, kept when the component is created.</summary>
    public Button? Button { get; private set; }

    /// <summary>Raised (sender: this component) for every click of <see cref="Button"/>.</summary>
    public event EventHandler? Click;

    protected override void OnCreated()
    {
        Button = GetComponent<Button>();
        Button?.Clicked.AddListener(() => Click?.Invoke(this, EventArgs.Empty));
    }
}
