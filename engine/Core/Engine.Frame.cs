namespace Vezzo;

public sealed partial class Engine
{
    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds. The order below is the contract every
    /// component relies on, and the one list of the engine's systems; each step says why it stands
    /// where it does. Hooks added with <see cref="AddHook"/> run after the systems of their phase.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (deltaTime < 0f) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame cannot go back in time.");
        if (HasQuit) throw new InvalidOperationException("The engine has quit.");
        MakeCurrent();
        FrameThreadId = Environment.CurrentManagedThreadId;
        AdvanceClock(deltaTime);

        // Host messages first: they were sent during the previous frame and must be seen by this one.
        Messages.Deliver();
        // Behaviours made last frame join now, and start before anything else calls them.
        Behaviours.Join();
        Behaviours.RunStarts();
        // Fixed steps (callbacks, physics, fixed-step routines) precede the frame callbacks so physics results are visible to them.
        RunFixedSteps();
        // Pointer events are routed against the poses physics just settled.
        RunSystem("input", Interaction.RunInput);
        // Finished downloads are published before the frame callbacks, so a poller or routine sees them this frame.
        RunSystem("web pump", Web.Run);
        RunHooks(FramePhase.Input);
        Behaviours.RunCallback(FrameCallback.Frame);
        // Routines and delayed calls resume after the frame callbacks, so they see this frame's state.
        Routines.RunFramePhase();
        Invokes.Run();
        // Tweens run with the frame's scripts on a device; the animators' poses are applied after them and win.
        RunSystem("tweens", Tweens.Update);
        // Animators advance after every script and tween, so a trigger set anywhere this frame is taken now.
        RunSystem("animators", Animators.Run);
        RunHooks(FramePhase.Animation);
        Behaviours.RunCallback(FrameCallback.LateFrame);
        // Render callbacks follow the late callbacks, before the GUI pass: a device draws the scene before its interface.
        RunSystem("render pass", () => Rendering.Pass.Run(this, Interaction.Cameras));
        // The immediate-mode GUI pass follows the late callbacks, as on a device.
        RunSystem("GUI pass", Interaction.Gui.RunPass);
        // Particles step after every callback that can play, stop or move them this frame.
        RunSystem("particles", Particles.Run);
        // Audio last of the frame's systems: a clip started anywhere in the frame keeps its position 0 through that frame.
        RunSystem("audio", Audio.Run);
        RunHooks(FramePhase.AfterLate);
        Routines.RunEndOfFramePhase();
        // Host timers fire after the end-of-frame routines, as the host's own thread would post them.
        if (_android is { } host) RunSystem("Android host timers", host.RunTimed);
        // Visibility is told where a device would draw: after the frame's scripts, before destroys.
        RunSystem("visibility", Rendering.TellVisibility);
        RunHooks(FramePhase.EndOfFrame);
        RunEndOfFrameActions();
        // Destroys and scene switches last: everything in this frame still saw the old objects.
        Destroyer.Flush();
        SceneRegistry.Process();
        Destroyer.Flush();
        Behaviours.Compact();

        if (_quitRequested) Quit();
        ThrowCollectedErrors();
    }

    private void AdvanceClock(float dt)
    {
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = dt;
        t.Realtime += dt;
        t.UnscaledTime += dt;
        float capped = Math.Min(dt, t.MaximumDeltaTime);
        t.DeltaTime = capped * t.TimeScale;
        t.Time += t.DeltaTime;
        t.FixedAccumulator += t.DeltaTime;
    }

    private void RunFixedSteps()
    {
        var t = Time;
        // A small tolerance keeps 60 Hz frames from drifting a step late through rounding.
        while (t.FixedAccumulator + 1e-6f >= t.FixedDeltaTime)
        {
            t.FixedAccumulator -= t.FixedDeltaTime;
            t.FixedTime += t.FixedDeltaTime;
            t.FixedStepCount++;
            t.InFixedStep = true;
            try
            {
                Behaviours.RunCallback(FrameCallback.FixedStep);
                // Bodies move after the fixed callbacks that push them.
                RunSystem("physics", () => Interaction.Physics.Step(t.FixedDeltaTime));
                RunHooks(FramePhase.FixedStep);
                Routines.RunAfterFixedStep();
            }
            finally
            {
                t.InFixedStep = false;
            }
        }
    }

    // A failing system is reported like a failing hook, and the frame goes on.
    private static void RunSystem(string name, Action step)
    {
        try { step(); }
        catch (Exception e) when (e is not ContentException) { Guard.Report(null, $"{name} system", e); }
    }

    private void RunEndOfFrameActions()
    {
        while (_endOfFrame.Count > 0)
        {
            var batch = _endOfFrame.ToArray();
            _endOfFrame.Clear();
            foreach (var a in batch)
            {
                try { a(); }
                catch (Exception e) when (e is not ContentException) { Guard.Report(null, "end-of-frame action", e); }
            }
        }
    }

    private void ThrowCollectedErrors()
    {
        if (!Options.FailOnComponentException) return;
        ComponentException[] errors;
        lock (_componentErrors)
        {
            if (_componentErrors.Count == 0) return;
            errors = _componentErrors.ToArray();
            _componentErrors.Clear();
        }
        throw errors.Length == 1 ? errors[0] : new AggregateException($"{errors.Length} component callbacks failed in frame {Time.FrameCount}.", errors);
    }
}
