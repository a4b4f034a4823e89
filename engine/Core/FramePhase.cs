namespace Vezzo;

/// <summary>Points in the frame where engine systems (input, physics, animation, audio) hook in.</summary>
public enum FramePhase
{
    /// <summary>After pending starts, before per-frame callbacks: pointer events are routed here.</summary>
    Input,
    /// <summary>Once per fixed step, after the fixed callbacks: physics moves bodies here.</summary>
    FixedStep,
    /// <summary>After routines, before late callbacks: animators advance here.</summary>
    Animation,
    /// <summary>After late callbacks: audio sources advance their time here.</summary>
    AfterLate,
    /// <summary>After end-of-frame routines, before destroys and scene switches.</summary>
    EndOfFrame,
}
