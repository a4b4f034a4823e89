using System.Globalization;
using Quorvel;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The start-up sequencer: finds every start-up module in the loaded assemblies, runs the
/// synchronous ones in execution order, then polls the asynchronous ones once per frame until all
/// are done. The product's start-up scene calls <see cref="Initialize"/>; nothing in the framework does.
/// </summary>
public static partial class AppInitializer
{
    public enum State
    {
        NotInitialized = 0,
        Initalizing = 1,
        Initialized = 2,
    }

    private const string Banner = "━━━━━━━━━━━━━━━项目初始化完毕━━━━━━━━━━━━━━━";

    private static List<IAppAsyncInitializer>? runningAsyncInitializers;
    private static readonly List<string> failedModules = new();

    static AppInitializer() => RukTestReset.Register(() =>
    {
        CurrentState = State.NotInitialized;
        runningAsyncInitializers = null;
        failedModules.Clear();
    });

    /// <summary>Written only by the sequencer; never goes back.</summary>
    public static State CurrentState { get; private set; }

    public static bool Initialized => CurrentState == State.Initialized;

    /// <summary>Full type names of the modules whose start failed (logged and skipped), in the order they failed.</summary>
    public static IReadOnlyList<string> FailedModules => failedModules;

    /// <summary>
    /// Runs the start-up once, on the main thread; later calls return at once. Synchronous modules
    /// run inside this call (one that throws is logged and skipped); with no asynchronous module the
    /// state is <see cref="State.Initialized"/> on return, otherwise on the frame after the pass in
    /// which the last one reported done. An exception of discovery itself leaves this call.
    /// </summary>
    public static void Initialize()
    {
        if (CurrentState != State.NotInitialized) return;
        CurrentState = State.Initalizing;
        var start = WallClock.UtcNow;

        var modules = RukExecutionOrderUtil.SortItemsByExecutionOrder(ReflectionUtil.FindSubClassesInAllAssemblies<IAppInitializer>());
        foreach (var module in modules)
        {
            var name = module.GetType().Name;
            try
            {
                ULog.Info("项目初始化Initializer:", name);
                var t = WallClock.UtcNow;
                module.Initialize();
                ULog.Info("项目初始化Initializer:", name, "，消耗：", Ms(WallClock.UtcNow - t));
            }
            catch (Exception e)
            {
                failedModules.Add(module.GetType().FullName ?? name);
                EngineLog.Exception(e);
            }
        }
        ULog.Info("项目初始化Initialzing总花费：", Ms(WallClock.UtcNow - start));

        var asyncModules = RukExecutionOrderUtil.SortItemsByExecutionOrder(ReflectionUtil.FindSubClassesInAllAssemblies<IAppAsyncInitializer>());
        if (asyncModules.Count == 0)
        {
            CurrentState = State.Initialized;
            ULog.Info(Banner);
            return;
        }
        runningAsyncInitializers = asyncModules;
        // The list is the routine's reference object, so the routine lives exactly while it is held.
        LazyMonoSingleton<EasyCoroutine>.Ins!.StartCoroutine(asyncModules, PollAsync(asyncModules));
    }

    private static string Ms(TimeSpan span) => span.TotalMilliseconds.ToString("0.##", CultureInfo.InvariantCulture) + "ms";

    private static void WarnAyncTime(string name, int seconds)
        => ULog.Error("AppAysncIntializer:", name, "took over ", seconds, "and didn't finished yet!");
}
