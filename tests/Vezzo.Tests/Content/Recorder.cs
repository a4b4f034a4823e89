namespace Vezzo.Tests.Content;

/// <summary>Writes every call it receives, so tests can see which persistent calls reached it and with what.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>A component's own event field, filled by content like a button's.</summary>
    public UiEvent<int> relay = new();

    public List<string> Calls { get; } = new();

    public void Ping() => Calls.Add("Ping");

    public void Count(int n) => Calls.Add($"Count {n}");

    public void Say(string text) => Calls.Add($"Say {text}");

    public void Scale(float by) => Calls.Add($"Scale {by}");

    public void Flag(bool on) => Calls.Add($"Flag {on}");

    public void Show(Label label) => Calls.Add($"Show {label.Text}");

    public void Pressed(EventRecord e) => Calls.Add($"Pressed {e.GetType().Name}");
}
