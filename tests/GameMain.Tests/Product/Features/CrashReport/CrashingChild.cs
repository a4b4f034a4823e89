using System.Globalization;
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.CrashReport;

/// <summary>
/// The test assembly run as a program, as a user's app would crash: it boots the shipped start-up on the
/// simulated Android host, writes every request-channel text the host receives to a file (one per line,
/// as it arrives, so it outlives the process), queues records that wait for the reporter's timer, and then
/// lets an exception escape all handling.
/// </summary>
public static class CrashingChild
{
    public const string Verb = "crash-child";
    public const string Message = "the child crashed on purpose";

    /// <summary>Where the exception escapes: a worker thread started with no engine current, or the main thread.</summary>
    public enum Escape
    {
        Worker,
        Main,
    }

    /// <summary>The arguments that make the test assembly run <see cref="Run"/>.</summary>
    public static string[] Arguments(Escape escape, string requestFile, int waiting) => [Verb, escape.ToString(), requestFile, waiting.ToString(CultureInfo.InvariantCulture)];

    /// <summary>The messages of the records left waiting, oldest first.</summary>
    public static string[] Waiting(int count) => [.. Enumerable.Range(1, count).Select(i => "waiting " + i)];

    public static int Run(string[] args)
    {
        var escape = Enum.Parse<Escape>(args[0]);
        var requestFile = args[1];
        var waiting = int.Parse(args[2], CultureInfo.InvariantCulture);
        using var host = new TestHost(new TestHostOptions { FailOnComponentException = false });
        host.Engine.Android!.CallReceived += call =>
        {
            if (call.Member == "openProtocol") File.AppendAllText(requestFile, call.Args[0] + "\n");
        };
        host.Engine.Boot();
        host.RunUntil(() => SceneObject.Find("CrashReporter") is not null, 60, "the product's crash reporter");
        host.RunFrames(5);
        // Well within the timer's second: every record still waits when the process ends.
        foreach (var message in Waiting(waiting))
            ZoCrashReport.OnUnHandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException(message), false));

        if (escape == Escape.Main) throw new InvalidOperationException(Message);
        Thread worker;
        using (ExecutionContext.SuppressFlow())
        {
            worker = new Thread(() => throw new InvalidOperationException(Message));
            worker.Start();
        }
        worker.Join();
        return 0;
    }
}
