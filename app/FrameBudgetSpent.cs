namespace Quorvel.App;

/// <summary>Stops a run at the frame count <c>--frames</c> gave, wherever the play is.</summary>
public sealed class FrameBudgetSpent(int frames) : Exception($"Stopped after {frames} frames, as --frames asked.");
