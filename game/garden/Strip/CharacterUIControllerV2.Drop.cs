using Vezzo;

namespace GardenScene;

public partial class CharacterUIControllerV2
{
    /// <summary>
    /// Places a named copy of the guest at the chair counter's chair, starts it off as
    /// <paramref name="droppingType"/> says, and takes the frame out of the strip; drags pause for 0.6 s.
    /// </summary>
    public void OnCharacterDroppedToScene(PointerEvent eventData, RayHit raycastHit, int droppingType)
    {
        nextDragTime = Clock.RealtimeSinceStartup + DragCooldownSeconds;
        if (targetCharacter is null) return;
        SceneObject cloneObject = Instantiate(targetCharacter.SceneObject);
        cloneObject.Name = targetCharacter.characterType + InSceneSuffix;
        cloneObject.Transform.LocalScale = Vector3.One;
        Panel?.PushParticipatingCharacter(this);
        StripGuests.Place(cloneObject.GetComponent<CharacterController>()!, droppingType, raycastHit, eventData.Position);
        Track?.OnCharacterDroppedToScene(this);
    }
}
