using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>
/// The parental gate's answers from the host ("VERIFY_CALLBACK"), deferred once more to this
/// component's next frame. An answer is kept only while someone listens; each frame delivers every
/// kept answer, newest first, to the listeners of that moment. Made on first use and kept across scenes.
/// </summary>
public sealed class ZoNativeEvent : LazyMonoSingleton<ZoNativeEvent>
{
    private readonly List<string> callbacks = new();

    /// <summary>The gate's answer text; subscribing and unsubscribing replace the handler list atomically.</summary>
    public event Action<string>? VerifyCallback;

    /// <summary>Keeps <paramref name="callback"/> for the next delivery when a handler is subscribed; drops it otherwise.</summary>
    public void DoVerifyCallback(string callback)
    {
        if (VerifyCallback is not null) callbacks.Add(callback);
    }

    protected override void OnAwake() => KeepAcrossScenes(SceneObject);

    protected override void OnFrame()
    {
        // Answers a handler queues while being called wait for the next frame.
        for (int i = callbacks.Count - 1; i >= 0; i--)
        {
            var answer = callbacks[i];
            callbacks.RemoveAt(i);
            VerifyCallback?.Invoke(answer);
        }
    }
}
