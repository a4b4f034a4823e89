namespace Quorvel.Ruk;

public sealed partial class Notifier
{
    /// <summary>What a watcher taking arguments receives: the key, the sender and the payload of one send.</summary>
    public sealed class Args(string key, object? sender, object? data)
    {
        public string key { get; } = key;

        public object? sender { get; } = sender;

        public object? data { get; } = data;
    }

    /// <summary>One watcher: an action without arguments or one taking <see cref="Args"/>.</summary>
    public sealed class Item(Delegate handler, bool autoRemove)
    {
        public Delegate handler { get; } = handler;

        public bool autoRemove { get; set; } = autoRemove;

        // Set when the watcher leaves its list, so a send in progress skips it.
        internal bool removed;
    }
}
