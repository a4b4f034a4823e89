using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>
/// The parental gate's answers from the host, held until the next frame and then handed, newest
/// first, to whoever listens at that moment. Answers that arrive while nobody listens are dropped.
/// </summary>
public class ZoNativeEvent : LazyMonoSingleton<ZoNativeEvent>
{
    private readonly List<string> callbacks = new();

    /// <summary>The gate's answer text; subscribing and unsubscribing replace the listener list atomically.</summary>
    public event Action<string>? VerifyCallback;

    protected override void OnAwake() => KeepAcrossScenes(SceneObject);

    /// <summary>Queues the answer for the next delivery, only while someone listens.</summary>
    public void DoVerifyCallback(string callback)
    {
        if (VerifyCallback is not null) callbacks.Add(callback);
    }

    protected override void OnFrame()
    {
        for (int i = callbacks.Count - 1; i >= 0; i--)
        {
            var answer = callbacks[i];
            // Removed first, so a listener that throws does not see the same answer again next frame.
            callbacks.RemoveAt(i);
            VerifyCallback?.Invoke(answer);
        }
    }
}
