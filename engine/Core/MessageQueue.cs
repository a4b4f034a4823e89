using System.Collections.Concurrent;

namespace Vezzo;

/// <summary>Messages by object and method name posted from any thread, delivered at the start of the next frame.</summary>
internal sealed class MessageQueue
{
    private readonly ConcurrentQueue<(string Object, string Method, string? Arg)> _queue = new();

    public void Post(string objectName, string method, string? arg) => _queue.Enqueue((objectName, method, arg));

    public void Deliver()
    {
        int n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var m))
        {
            var target = SceneObject.Find(m.Object);
            if (target is null)
            {
                EngineLog.Warning($"Message {m.Method} dropped: no active object named '{m.Object}'.");
                continue;
            }
            target.SendMessage(m.Method, m.Arg);
        }
    }
}
