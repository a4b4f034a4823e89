using System.Collections.Concurrent;

namespace Vezzo.Testing;

/// <summary>
/// A host that knows every Java class by name and answers only what the test scripts with
/// <see cref="AndroidHost.Answer(string, string, object?)"/>; anything else answers null (false, 0).
/// Every call is recorded. Use the engine's <see cref="SimulatedAndroidHost"/> when the test wants
/// the real host's answers instead.
/// </summary>
public sealed class RecordingAndroidHost : AndroidHost
{
    private readonly ConcurrentDictionary<string, HostClass> _made = new();

    public override HostClass? FindClass(string className)
        => base.FindClass(className) ?? _made.GetOrAdd(className, n => new HostClass(n) { AnswersUnknown = true });

    /// <summary>The one recorded call of <paramref name="member"/>; fails when there is none or more than one.</summary>
    public JavaCall Single(string member)
    {
        var calls = CallsTo(member);
        if (calls.Count != 1)
            throw new InvalidOperationException($"Expected one call of {member}, saw {calls.Count}: {string.Join("; ", Calls)}");
        return calls[0];
    }
}
