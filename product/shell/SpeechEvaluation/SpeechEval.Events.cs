namespace Quorvel.Product.SpeechEvaluation;

public static partial class SpeechEval
{
    /// <summary>An event whose listeners take one text; raised in the order listeners were added.</summary>
    public sealed class StringVezzoEvent : ListenerList<Action<string>>
    {
        public void Invoke(string value)
        {
            foreach (var l in Snapshot()) l(value);
        }
    }

    /// <summary>An event whose listeners take an integer and a text; raised in the order listeners were added.</summary>
    public sealed class IntStringVezzoEvent : ListenerList<Action<int, string>>
    {
        public void Invoke(int code, string value)
        {
            foreach (var l in Snapshot()) l(code, value);
        }
    }

    /// <summary>The listeners of one event; a listener added or removed while it is raised counts from the next raise.</summary>
    public abstract class ListenerList<TListener> where TListener : Delegate
    {
        private readonly List<TListener> _listeners = new();

        public int ListenerCount => _listeners.Count;

        public void AddListener(TListener listener) => _listeners.Add(listener);

        public void RemoveListener(TListener listener) => _listeners.Remove(listener);

        public void RemoveAllListeners() => _listeners.Clear();

        protected TListener[] Snapshot() => _listeners.ToArray();
    }
}
