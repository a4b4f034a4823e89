/*
 * Finds by reflection which per-frame callbacks a behaviour type overrides and caches the result
 * per type, so BehaviourRegistry can pass over behaviours whose callbacks are empty.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vezzo;

/// <summary>Which per-frame callbacks a behaviour type overrides; the others are the empty ones of <see cref="Behaviour"/>.</summary>
internal static class CallbackTypes
{
    private static readonly ConcurrentDictionary<Type, FrameCallbackSet> s_sets = new();

    [Flags]
    internal enum FrameCallbackSet
    {
        None = 0,
        /// <summary>
        /// Each flag has its own bit: overriding OnFrame and OnFixedStep gives 1 | 4 = 5.
        /// </summary>
        Frame = 1,
        LateFrame = 2,
        FixedStep = 4,
    }

    public static FrameCallbackSet Of(Type type) => s_sets.GetOrAdd(type, Find);

    /// <summary>
    /// FrameCallback counts 0, 1, 2 and is no bit mask, so each value is mapped to its flag.
    /// </summary>
    public static bool Has(FrameCallbackSet set, FrameCallback which)
        => which switch
        {
            FrameCallback.Frame => (set & FrameCallbackSet.Frame) != 0,
            FrameCallback.LateFrame => (set & FrameCallbackSet.LateFrame) != 0,
            _ => (set & FrameCallbackSet.FixedStep) != 0,
        };

    private static FrameCallbackSet Find(Type type)
    {
        var set = FrameCallbackSet.None;
        if (Overrides(type, "OnFrame")) set |= FrameCallbackSet.Frame;
        if (Overrides(type, "OnLateFrame")) set |= FrameCallbackSet.LateFrame;
        if (Overrides(type, "OnFixedStep")) set |= FrameCallbackSet.FixedStep;
        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Stops before Behaviour, whose own empty bodies would otherwise match. GetBaseDefinition
        // leads a true override back to Behaviour; a same-named method declared with "new" does
        // not count.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == name && m.IsVirtual && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                    return true;
        return false;
    }
}
