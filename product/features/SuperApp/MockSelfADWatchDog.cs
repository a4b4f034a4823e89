namespace Quorvel.Product.SuperApp;

/// <summary>An in-memory watchdog with a set up-time and clock; pause and quit are raised by hand.</summary>
public class MockSelfADWatchDog : ISelfADWatchDog
{
    public float UpTime { get; set; }

    public DateTime CurrentTime { get; set; }

    public event Action<bool>? AppPause;

    public event Action? AppQuit;

    public void Pause(bool state) => AppPause?.Invoke(state);

    public void Quit() => AppQuit?.Invoke();
}
