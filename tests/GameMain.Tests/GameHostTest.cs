/*
 * Gives every derived test a fresh engine: the constructor resets the static state and only then
 * builds the host, and Dispose takes the host down before resetting again. The shared collection
 * keeps derived classes from running in parallel over those same statics.
 */
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests;

[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "game and framework state";
}

/// <summary>A fresh engine over fresh framework and game statics, reset again when the test ends.</summary>
[Collection(GameStateCollection.Name)]
public abstract class GameHostTest : IDisposable
{
    protected GameHostTest(TestHostOptions? options = null)
    {
        RukTestReset.ResetAll();
        Host = new TestHost(options);
    }

    protected TestHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        RukTestReset.ResetAll();
        GC.SuppressFinalize(this);
    }

    protected string[] Lines(LogLevel level) => Host.LogAt(level).Select(e => e.Message).ToArray();

    protected static TestHostOptions Debug => new() { Facts = new AppFacts { IsDevelopmentBuild = true } };
}
