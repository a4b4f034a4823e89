using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Math;
using VOSK.Tweener;

namespace WelcomeScene;

/// <summary>After the play tap: the character greets, turns to the door and walks most of the path; then the door opens.</summary>
public partial class WelcomeSceneController
{
    public const float GreetingDelay = 1.37f;
    public const float TurnTime = 0.8f;
    public const float WalkTime = 3f;
    // The door opens this long before the walk would end.
    public const float DoorBeforeWalkEnd = 0.5f;
    private const float HelloToWalkSound = 1.25f;
    private const float CameraToPimpimTime = 1f;
    private const float WalkSoundToWalk = 2.708f;
    // The character looks a little ahead of where it stands.
    private const float LookAhead = 1.01f;
    private static readonly Vector3 TurnedRotation = new(0f, -169f, 0f);
    private static readonly Vector3 TurnedPosition = new(-2.21f, 0.00599f, 0.621f);

    private IEnumerator WelcomeAnimation()
    {
        yield return new WaitSeconds(GreetingDelay);
        yield return CharacterAnimation();
    }

    private IEnumerator CharacterAnimation()
    {
        SoundManager.Instance?.PlayVoice("v01001");
        Trigger("Hello", Character, Dress);
        AudioSource? walkSound = Character?.AddComponent<AudioSource>();
        yield return new WaitSeconds(HelloToWalkSound);
        if (walkSound is not null)
        {
            walkSound.Clip = SoundManager.Instance?.LoadSound("01006");
            walkSound.Play();
        }
        SoundManager.Instance?.PlayVoice("v01002");
        (BaseCameraController.currentCameraController as WelcomeSceneMainCameraController)?.MoveToPimpimCamera(CameraToPimpimTime);
        yield return new WaitSeconds(WalkSoundToWalk);
        VOSKPath path = WelcomeScenePathController.Instance?.GemeratePath() ?? new VOSKPath();
        yield return CharacterMove(path);
    }

    /// <summary>Turns the character towards the door, walks it along <paramref name="path"/> and opens the door half a second before the walk's end.</summary>
    private IEnumerator CharacterMove(VOSKPath path)
    {
        if (Character is null) yield break;
        Trigger("Walk", Character, Dress);
        Transform walker = Character.Transform;
        Character.AddComponent<VOSKTweenRotation>().InitAutoDestroyComponent(walker.LocalEulerAngles, TurnedRotation, TurnTime, 0f, true, false);
        Character.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(walker.LocalPosition, TurnedPosition, TurnTime, 0f, true, false);
        yield return new WaitSeconds(TurnTime);
        float elapsed = 0f;
        while (elapsed < WalkTime - DoorBeforeWalkEnd)
        {
            walker.Position = path.Evaluate(elapsed / WalkTime);
            walker.LookAt(path.Evaluate(Math.Min(1f, elapsed / WalkTime * LookAhead)));
            yield return null;
            elapsed += Clock.DeltaTime;
        }
        Trigger("Wait", Character, Dress);
        OpenDoor();
    }
}
