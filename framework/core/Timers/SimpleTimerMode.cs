namespace Quorvel.Ruk;

public enum SimpleTimerMode
{
    /// <summary>Fires once.</summary>
    Timeout = 0,
    /// <summary>Fires every period.</summary>
    Interval = 1,
    /// <summary>Fires every frame.</summary>
    FrameLoop = 2,
    /// <summary>Fires every fixed step.</summary>
    FixedFrameLoop = 3,
}
