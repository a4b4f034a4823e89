namespace Vezzo;

public sealed partial class Engine
{
    private AndroidHost? _android;

    /// <summary>
    /// The simulated Android host this run talks to through the Java bridge: the one given in
    /// <see cref="EngineOptions.AndroidHost"/>, or a <see cref="SimulatedAndroidHost"/>.
    /// Bridge calls reach it only while <see cref="AppFacts.Platform"/> is Android and
    /// <see cref="AppFacts.HasAndroidHost"/> is set. Set it on the main thread, between frames; null removes the host.
    /// </summary>
    public AndroidHost? Android
    {
        get => _android;
        set
        {
            if (ReferenceEquals(_android, value)) return;
            _android?.Dispose();
            _android = value;
            value?.Attach(this);
        }
    }

    private void DisposeAndroid()
    {
        _android?.Dispose();
        _android = null;
    }
}
