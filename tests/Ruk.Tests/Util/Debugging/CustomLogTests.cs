/*
 * Checks that the logging calls reach the expected level of a fresh test host, and that error
 * calls given a type gain a second line naming their source, while a null type leaves the message
 * bare.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Debugging;

public sealed class CustomLogTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    private sealed class Loader;

    private string[] At(LogLevel level) => _host.LogAt(level).Select(e => e.Message).ToArray();

    [Fact]
    public void Error_types_append_the_source_mark_and_plain_levels_forward()
    {
        CustomLog.LogErrorType("failed", typeof(Loader), 12);
        CustomLog.LogErrorType("plain", null);
        CustomLog.Log("info");
        CustomLog.LogWarning("warn");
        CustomLog.LogError("error");

        // Comparing the whole array fixes the order too and lets no further error entry through,
        // whereas the info check tolerates other lines.
        Assert.Equal(["failed\nRUKMARKPATH..(at Loader:12)", "plain", "error"], At(LogLevel.Error));
        Assert.Contains("info", At(LogLevel.Info));
        Assert.Equal(["warn"], At(LogLevel.Warning));
        Assert.Equal("x\nRUKMARKPATH..(at a/b.cs:0)", CustomLogCommon.FormatContent("x", "a/b.cs", 0));
        Assert.IsAssignableFrom<ICustomLog>(new CustomLog());
    }
}
