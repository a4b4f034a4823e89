using System.Reflection;

namespace Vezzo;

/// <summary>
/// One headless engine run: it owns the clock, the scenes, the content, the log and the preference
/// store. Static entry points (<see cref="Clock"/>, <see cref="Scenes"/>, <see cref="App"/>, ...)
/// forward to the engine current on the calling flow; worker threads started from it see it too.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private static readonly AsyncLocal<Engine?> s_current = new();

    private readonly Dictionary<FramePhase, List<Action>> _hooks = new();
    private readonly List<Action> _endOfFrame = new();
    private readonly List<ComponentException> _componentErrors = new();
    private bool _booted;
    private bool _quitRequested;

    public Engine(EngineOptions options)
    {
        Options = options;
        Facts = options.Facts;
        if (string.IsNullOrEmpty(Facts.ContentPath)) throw new ArgumentException("The content folder must be set.", nameof(options));
        Random = new Random(options.RandomSeed);
        Log = new LogSink(this);
        Prefs = new PrefsStore(() => Facts.PersistentDataPath);
        Content = new ContentStore(this);
        Behaviours = new BehaviourRegistry();
        Destroyer = new Destroyer(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Messages = new MessageQueue();
        SceneRegistry = new SceneRegistry(this, ReadBuildList());
        Interaction = new InteractionSystems(this);
        Web = new WebPump();
        Tweens = new Tweening.TweenRunner(this);
        Animators = AnimationSystem.Create();
        Particles = ParticleSimulation.Create();
        Audio = new AudioSystem();
        Rendering = new RenderState(this);
        FrameThreadId = Environment.CurrentManagedThreadId;
        s_current.Value = this;
        // Attached now, on the main thread, because attaching adds a frame hook.
        Android = options.AndroidHost ?? new SimulatedAndroidHost();
    }

    /// <summary>The managed id of the thread that made the engine or stepped its latest frame: the one thread allowed to touch its objects.</summary>
    public int FrameThreadId { get; private set; }

    /// <summary>The engine of the calling flow, or null.</summary>
    public static Engine? Current => s_current.Value;

    internal static Engine RequireCurrent() => s_current.Value ?? throw new InvalidOperationException("No engine is running on this thread; create an Engine first.");

    /// <summary>Makes this engine current on the calling flow (for threads that did not start from it).</summary>
    public void MakeCurrent() => s_current.Value = this;

    public EngineOptions Options { get; }

    public AppFacts Facts { get; }

    public LogSink Log { get; }

    public PrefsStore Prefs { get; }

    public ContentStore Content { get; }

    internal Random Random { get; set; }

    internal FrameTime Time { get; } = new();

    internal BehaviourRegistry Behaviours { get; }

    internal Destroyer Destroyer { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal MessageQueue Messages { get; }

    internal SceneRegistry SceneRegistry { get; }

    public bool IsPaused { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>True once <see cref="App.Quit"/> was asked for and the frame that asked has ended.</summary>
    public bool HasQuit { get; private set; }

    public int LiveBehaviourCount => Behaviours.Count;

    public int RunningRoutineCount => Routines.Count;

    /// <summary>Adds a step to a phase of every frame; hooks run after the engine's own systems of that phase, in the order added.</summary>
    public void AddHook(FramePhase phase, Action action)
    {
        if (!_hooks.TryGetValue(phase, out var list)) _hooks[phase] = list = new();
        list.Add(action);
    }

    /// <summary>Runs an action at the end of the current frame, after end-of-frame routines.</summary>
    public void AtEndOfFrame(Action action) => _endOfFrame.Add(action);

    /// <summary>Posts a by-name message to an object from any thread; it is delivered at the start of the next frame.</summary>
    public void PostMessage(string objectName, string methodName, string? argument) => Messages.Post(objectName, methodName, argument);

    /// <summary>
    /// Calls the boot hooks and opens the first scene of the build list (or <paramref name="firstScene"/>)
    /// at once, so its objects are awake before the first frame.
    /// </summary>
    public Scene Boot(string? firstScene = null)
    {
        if (_booted) throw new InvalidOperationException("The engine has already booted.");
        _booted = true;
        RunBootHooks();
        var name = firstScene ?? SceneRegistry.BuildList.FirstOrDefault()
            ?? throw new ContentException("content/Scenes/build.json", "", "the build list is empty");
        return SceneRegistry.OpenNow(name);
    }

    private void RunBootHooks()
    {
        foreach (var asm in AssemblyScan.ProgramAssemblies(Options.Assemblies))
        {
            foreach (var t in AssemblyScan.TypesOf(asm))
            {
                MethodInfo[] methods;
                try { methods = t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly); }
                catch (TypeLoadException) { continue; }
                foreach (var m in methods)
                {
                    if (!m.IsDefined(typeof(BeforeFirstSceneAttribute)) || m.GetParameters().Length != 0) continue;
                    try { m.Invoke(null, null); }
                    catch (TargetInvocationException e) { EngineLog.Exception(e.InnerException ?? e, $"Boot hook {t.FullName}.{m.Name}"); }
                }
            }
        }
    }

    private List<string> ReadBuildList()
    {
        var file = Path.Combine(Facts.ContentPath, "Scenes", "build.json");
        if (!File.Exists(file)) return new();
        var doc = BuildListDocument.Parse(Content.Display(file), File.ReadAllBytes(file));
        return doc.Scenes;
    }

    internal void RecordComponentException(ComponentException e)
    {
        if (Options.FailOnComponentException) lock (_componentErrors) _componentErrors.Add(e);
    }

    internal void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// Tells every behaviour the app was paused or resumed (the device's home button, a call); on a pause the
    /// preference store is then saved.
    /// </summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        Behaviours.ForEachLive(b => Guard.Call(b, "OnAppPause", () => b.RunOnAppPause(paused)));
        // A paused app may be killed without a quit, so the preferences are written as it goes.
        if (paused) Prefs.Save();
    }

    public void SetFocus(bool focused)
        => Behaviours.ForEachLive(b => Guard.Call(b, "OnAppFocus", () => b.RunOnAppFocus(focused)));

    /// <summary>Quit callbacks, then the preference store is saved. Safe to call more than once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Behaviours.ForEachLive(b => Guard.Call(b, "OnAppQuit", b.RunOnAppQuit));
        // Logs its own failure, so a save that cannot be written never ends the quit.
        Prefs.Save();
        HasQuit = true;
    }

    public void Dispose()
    {
        Quit();
        DisposeAndroid();
        if (s_current.Value == this) s_current.Value = null;
    }

    private void RunHooks(FramePhase phase)
    {
        if (!_hooks.TryGetValue(phase, out var list)) return;
        foreach (var h in list.ToArray())
        {
            try { h(); }
            catch (Exception e) when (e is not ContentException) { Guard.Report(null, $"{phase} system", e); }
        }
    }
}
