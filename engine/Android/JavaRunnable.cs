namespace Vezzo;

/// <summary>A "java.lang.Runnable" around an action, for calls such as an activity's "runOnUiThread".</summary>
public sealed class JavaRunnable(Action action) : JavaProxy("java.lang.Runnable")
{
    private readonly Action _action = action ?? throw new ArgumentNullException(nameof(action));

    // Called by the host on the thread it chose (the UI thread for runOnUiThread).
    public void run() => _action();
}
