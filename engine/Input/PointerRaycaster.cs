namespace Vezzo;

/// <summary>
/// Finds what lies under a pointer for the event system. User-interface raycasters sit on canvases,
/// the physics raycaster on a camera; switching one off hides its objects from pointer events.
/// </summary>
public abstract class PointerRaycaster : Behaviour
{
    /// <summary>The camera the raycaster looks through (null for an overlay canvas).</summary>
    public abstract Camera? EventCamera { get; }

    /// <summary>User-interface results are sorted in front of 3-D ones.</summary>
    public abstract bool IsUserInterface { get; }

    /// <summary>Among user-interface raycasters, higher goes first (overlay canvases are highest).</summary>
    public virtual int SortPriority => 0;

    /// <summary>Adds what lies under <paramref name="e"/>'s position to <paramref name="results"/>.</summary>
    public abstract void Raycast(PointerEvent e, List<PointerHit> results);

    protected override void OnEnabled() => InteractionSystems.Current.Raycasters.Add(this);

    protected override void OnDisabled() => InteractionSystems.Current.Raycasters.Remove(this);
}
