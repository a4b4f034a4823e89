using System.Collections.Concurrent;

namespace Vezzo.Testing;

/// <summary>
/// A host that knows every Java class by name and answers only what the test scripts with
/// <see cref="AndroidHost.Answer(string, string, object?)"/>; anything else answers null (false, 0).
/// Every call is recorded. Request-channel texts ("openProtocol") are answered per path with
/// <see cref="ReplyTo"/>, and with no reply for paths left unscripted. Use the engine's
/// <see cref="SimulatedAndroidHost"/> when the test wants the real host's answers instead.
/// </summary>
public sealed class RecordingAndroidHost : AndroidHost
{
    private readonly ConcurrentDictionary<string, HostClass> _made = new();
    private readonly ConcurrentDictionary<string, string?> _replies = new();

    public RecordingAndroidHost()
        => Answer(AndroidClassNames.PlatformSystem, "openProtocol", a => _replies.TryGetValue(PathOf(a.ElementAtOrDefault(0) as string), out var r) ? r : null);

    public override HostClass? FindClass(string className)
        => base.FindClass(className) ?? _made.GetOrAdd(className, n => new HostClass(n) { AnswersUnknown = true });

    /// <summary>Scripts the reply text to every request of <paramref name="path"/> ("base/getLanguage"); null stands for no reply.</summary>
    public void ReplyTo(string path, string? reply) => _replies[path] = reply;

    /// <summary>Scripts a well-formed reply: Status, an empty Message and <paramref name="data"/> as the Data text.</summary>
    public void ReplyTo(string path, int status, string data)
        => ReplyTo(path, System.Text.Json.JsonSerializer.Serialize(new { Status = status, Message = "", Data = data }));

    /// <summary>Every request text sent to "openProtocol", oldest first.</summary>
    public IReadOnlyList<string?> Requests => CallsTo("openProtocol").Select(c => c.Args.ElementAtOrDefault(0) as string).ToArray();

    /// <summary>The one recorded call of <paramref name="member"/>; fails when there is none or more than one.</summary>
    public JavaCall Single(string member)
    {
        var calls = CallsTo(member);
        if (calls.Count != 1)
            throw new InvalidOperationException($"Expected one call of {member}, saw {calls.Count}: {string.Join("; ", Calls)}");
        return calls[0];
    }

    private static string PathOf(string? request)
    {
        var rest = request ?? "";
        if (rest.StartsWith(SimulatedAndroidHost.RequestScheme, StringComparison.Ordinal)) rest = rest[SimulatedAndroidHost.RequestScheme.Length..];
        int q = rest.IndexOf('?');
        return q < 0 ? rest : rest[..q];
    }
}
