/*
 * Send finds a method by name on each live behaviour of an object, through a cache of reflection
 * lookups, and invokes it with Call, which InvokeScheduler also uses for its timed calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vezzo;

/// <summary>Calls methods by name on the behaviours of an object, as host messages and broadcasts do.</summary>
internal static class Messaging
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> s_methods = new();

    public static void Send(SceneObject target, string method, object? arg, bool requireReceiver)
    {
        bool received = false;
        // Walks a snapshot, because a handler may add or remove components.
        foreach (var c in target.ComponentsView.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            // A one-parameter method wins; the parameterless one is the fallback, and the argument
            // is then dropped.
            var m = Lookup(b.GetType(), method, 1) ?? Lookup(b.GetType(), method, 0);
            if (m is null) continue;
            received = true;
            Guard.Call(b, method, () => Call(m, b, arg));
        }
        if (!received && requireReceiver)
            EngineLog.Error($"SendMessage {method} has no receiver on '{target.Path}'.");
    }

    private static MethodInfo? Lookup(Type t, string name, int args)
        => s_methods.GetOrAdd((t, name, args), k => Behaviour.FindMethod(k.Item1, k.Item2, k.Item3));

    public static void Call(MethodInfo m, object target, object? arg)
    {
        try
        {
            m.Invoke(target, m.GetParameters().Length == 1 ? [arg] : null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the handler's own exception with its stack trace, since Guard's test for
            // ContentException would not recognise it inside the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
