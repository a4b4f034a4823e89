using GameMain.Tests.Product.Features.CrashReport;

namespace GameMain.Tests;

/// <summary>
/// The entry point of the test assembly when it is started as a program; the test runner never calls it.
/// Tests start the assembly as a child process to see what only a real process shows (its end).
/// </summary>
public static class Program
{
    public static int Main(string[] args) => args is [CrashingChild.Verb, .. var rest] ? CrashingChild.Run(rest) : 0;
}
