namespace Vezzo;

/// <summary>Points in the frame where added hooks run, each after the engine's own systems of that point.</summary>
public enum FramePhase
{
    /// <summary>After input routing and published downloads, before per-frame callbacks.</summary>
    Input,
    /// <summary>Once per fixed step, after the fixed callbacks and the physics step.</summary>
    FixedStep,
    /// <summary>After routines, tweens and animators, before late callbacks.</summary>
    Animation,
    /// <summary>After late callbacks, the GUI pass, particles and audio.</summary>
    AfterLate,
    /// <summary>After end-of-frame routines, host timers and visibility, before destroys and scene switches.</summary>
    EndOfFrame,
}
