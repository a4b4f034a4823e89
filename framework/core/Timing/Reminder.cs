using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Shows a hint object once the player has been idle: first <see cref="InitDelay"/> seconds after
/// <see cref="StartReminder"/>, then <see cref="ActivateDelay"/> seconds after each <see cref="Suppress"/>.
/// </summary>
public class Reminder : Behaviour
{
    public SceneObject? targetObj;
    public float ActivateDelay;
    public float InitDelay;

    protected float currentTime;
    protected bool started;

    protected override void OnCreated() => targetObj?.SetActive(false);

    /// <summary>Counts down from <see cref="InitDelay"/>; a delay of 0 still waits one frame.</summary>
    public void StartReminder()
    {
        started = true;
        currentTime = InitDelay + 0.001f;
    }

    public void StopReminder()
    {
        started = false;
        targetObj?.SetActive(false);
    }

    /// <summary>Hides the hint and counts down from <see cref="ActivateDelay"/>; with 0 it stays hidden until the next start.</summary>
    public void Suppress()
    {
        targetObj?.SetActive(false);
        currentTime = ActivateDelay;
    }

    protected override void OnFrame()
    {
        if (!started || currentTime <= 0f) return;
        currentTime -= Clock.DeltaTime;
        if (currentTime <= 0f) targetObj?.SetActive(true);
    }
}
