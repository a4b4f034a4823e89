using System.Collections;
using Vezzo;

namespace GardenScene;

public partial class GardenSceneGameManager
{
    private const float GuestHeadHeight = 0.4f;

    /// <summary>One frame: each chair's guest makes its eating collider, the pieces' targets in chair order.</summary>
    public IEnumerator PrepareCharacterColliderList()
    {
        List<ReferencePositionChairController> chairs = Table?.chairTransformList ?? new();
        characterColliderList = new Collider?[chairs.Count];
        for (int i = 0; i < chairs.Count; i++)
        {
            if (chairs[i].currentCharacter is not { } guest || !EngineObject.IsAlive(guest)) continue;
            guest.GenerateEatingCollider();
            characterColliderList[i] = guest.eatingCollider;
        }
        yield return null;
    }

    /// <summary>A piece was picked up: the guests are gathered afresh and the serving stops steaming.</summary>
    public void OnStartingDraggingDessert()
    {
        characterOnChair = new List<CharacterController?>();
        foreach (ReferencePositionChairController chair in Table?.chairTransformList ?? new())
            characterOnChair.Add(chair.currentCharacter is { } guest && EngineObject.IsAlive(guest) ? guest : null);
        currentWaitToBeFeedCharacter = null;
        FoodSteam?.Stop();
    }

    /// <summary>The free guest nearest the finger on screen waits to be fed; the other free guests breathe.</summary>
    public void OnDraggingDessert(PointerEvent eventData)
    {
        Camera? camera = mainCameraController?.camera;
        if (camera is null) return;
        CharacterController? candidate = null;
        float nearest = float.MaxValue;
        foreach (CharacterController? guest in characterOnChair)
        {
            if (guest is null || !EngineObject.IsAlive(guest) || guest.IsCharacterBusy()) continue;
            Vector3 head = camera.WorldToScreenPoint(guest.Transform.Position + Vector3.Up * GuestHeadHeight);
            float distance = Vector2.Distance(new Vector2(head.x, head.y), eventData.Position);
            if (distance < nearest)
            {
                nearest = distance;
                candidate = guest;
            }
        }
        if (candidate is null || ReferenceEquals(candidate, currentWaitToBeFeedCharacter)) return;
        foreach (CharacterController? guest in characterOnChair)
        {
            if (guest is null || !EngineObject.IsAlive(guest) || guest.IsCharacterBusy()) continue;
            guest.PlayAnimation(ReferenceEquals(guest, candidate) ? CharacterAnimationState.WaitingToBeFed : CharacterAnimationState.StandBy_Breathing);
        }
        currentWaitToBeFeedCharacter = candidate;
    }

    /// <summary>A piece was let go: the receiving guest cannot be hit again until it is ready; every other guest hears the drag ended.</summary>
    public void OnEndingDraggingDessert(Transform? excludeTransform)
    {
        if (excludeTransform?.SceneObject.GetComponent<Collider>() is { } received) received.Enabled = false;
        foreach (CharacterController guest in SeatedGuests())
            if (!ReferenceEquals(guest.Transform, excludeTransform)) guest.OnEndingDraggingFood();
    }
}
