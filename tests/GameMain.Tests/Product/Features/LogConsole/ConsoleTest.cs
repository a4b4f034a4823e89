namespace GameMain.Tests.Product.Features.LogConsole;

/// <summary>A test on the engine's default profile with the console template built on it.</summary>
public abstract class ConsoleTest : ProductHostTest
{
    private protected ConsoleTemplate Console()
    {
        _ = Host;
        return new ConsoleTemplate();
    }
}
