/*
 * Adds one entry of the form name:callback@frame to a static list for each callback, so the order
 * across several objects can be compared as text. Tests clear the list first and must not use it
 * in parallel, as nothing synchronises it.
 */
using System.Collections;

namespace Vezzo.Tests.Core;

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();

    public string label = "";

    public bool startAsRoutine;

    /// <summary>
    /// Read anew at each callback, so a label set after AddComponent comes too late for the created
    /// and enabled entries of an active object.
    /// </summary>
    private string Tag2 => label.Length > 0 ? label : Name;

    protected override void OnCreated() => Journal.Add($"{Tag2}:created@{Clock.FrameCount}");

    protected override void OnEnabled() => Journal.Add($"{Tag2}:enabled@{Clock.FrameCount}");

    protected override void OnDisabled() => Journal.Add($"{Tag2}:disabled@{Clock.FrameCount}");

    protected override IEnumerator? OnStart()
    {
        Journal.Add($"{Tag2}:start@{Clock.FrameCount}");
        // Null means there is no routine to run; otherwise the engine drives the returned one.
        return startAsRoutine ? StartBody() : null;
    }

    private IEnumerator StartBody()
    {
        yield return null;
        Journal.Add($"{Tag2}:start-routine-resumed@{Clock.FrameCount}");
    }

    protected override void OnFrame() => Journal.Add($"{Tag2}:frame@{Clock.FrameCount}");

    protected override void OnLateFrame() => Journal.Add($"{Tag2}:late@{Clock.FrameCount}");

    protected override void OnDestroyed() => Journal.Add($"{Tag2}:destroyed@{Clock.FrameCount}");
}
