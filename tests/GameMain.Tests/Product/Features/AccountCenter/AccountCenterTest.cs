using System.Collections.Concurrent;
using System.Text.Json;
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.AccountCenter;

/// <summary>
/// The simulated host signed in as <see cref="Ident"/> (unless a test changes the user-info reply) and a
/// loopback server configured as the account server.
/// </summary>
public abstract class AccountCenterTest : ProductHostTest, IDisposable
{
    public const string Ident = "u-1";
    public const string GameId = "kitchen-7";

    private readonly ConcurrentDictionary<string, string> _data = new();

    protected LoopbackServer Server { get; } = LoopbackServer.Start();

    protected SimulatedAndroidHost Sim { get; } = new();

    /// <summary>Starts the engine; <paramref name="gameId"/> null leaves the game id out of the configuration.</summary>
    protected void StartSignedIn(string? gameId = GameId)
    {
        var cfg = $"[app]\n{AccountServer.ProductionUrlKey}={Server.BaseUrl}\n" + (gameId is null ? "" : $"{PluginGameCenterExt.GameIdKey}={gameId}\n");
        Start(HostProfile.AndroidWithHost, Sim, cfg);
        UserInfoData(JsonSerializer.Serialize($"{{\"ident\":\"{Ident}\",\"name\":\"p\"}}"));
        Sim.Answer(AndroidClassNames.PlatformSystem, "openProtocol", a =>
        {
            var request = (string)a[0]!;
            var path = request[SimulatedAndroidHost.RequestScheme.Length..].Split('?')[0];
            return _data.TryGetValue(path, out var data)
                ? JsonSerializer.Serialize(new { Status = 1, Message = "", Data = data })
                : Sim.AnswerRequest(request);
        });
    }

    /// <summary>The Data text the host answers "account/getUserInfo" with.</summary>
    protected void UserInfoData(string data) => _data["account/getUserInfo"] = data;

    protected void HostAnswers(string path, string data) => _data[path] = data;

    protected string[] RequestPaths => Sim.CallsTo("openProtocol").Select(c => c.Arg<string>(0)[SimulatedAndroidHost.RequestScheme.Length..].Split('?')[0]).ToArray();

    /// <summary>Steps frames, letting transfers end, until no request is pending.</summary>
    protected void RunRequests()
    {
        Host.RunFrames(1);
        Host.RunUntil(() =>
        {
            Host.SettleWebTransfers();
            return PluginGameCenterExt.PumpState.Pending == 0;
        }, 20, "the account requests to finish");
        Host.RunFrames(1);
    }

    void IDisposable.Dispose()
    {
        Server.Dispose();
        Dispose();
    }
}
