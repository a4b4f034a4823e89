using System.Collections;

namespace Vezzo;

/// <summary>
/// Mouse-style events on an object's own collider, cast through the main camera on every layer but
/// layer 2. They do not go through the event system, so switching a physics raycaster off does not
/// stop them. Implement only what is needed.
/// </summary>
public interface IColliderMouseReceiver
{
    /// <summary>The primary pointer went down over this object's collider; a returned routine runs on the behaviour.</summary>
    IEnumerator? OnMousePressed() => null;

    /// <summary>Every frame the pointer that pressed this object moves while held.</summary>
    void OnMouseDragged() { }

    /// <summary>The pointer that pressed this object went up, wherever it is.</summary>
    void OnMouseReleased() { }

    /// <summary>The pointer that pressed this object went up over it again.</summary>
    void OnMouseClicked() { }
}
