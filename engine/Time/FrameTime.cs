namespace Vezzo;

/// <summary>The frame clock's state; only the engine's frame loop moves it.</summary>
internal sealed class FrameTime
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float Time;
    public float UnscaledTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float FixedTime;
    public float MaximumDeltaTime = 1f / 3f;
    public int FrameCount;
    public long FixedStepCount;
    public bool InFixedStep;
    public float FixedAccumulator;
    public double Realtime;
}
