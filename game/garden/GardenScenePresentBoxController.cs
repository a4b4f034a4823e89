using System.Collections;
using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// The present box: brought in for the present step, opened by the child's taps; the director hides
/// the present in it and waits for <see cref="isOpen"/>, then runs the closing cheer.
/// </summary>
public class GardenScenePresentBoxController : Singleton<GardenScenePresentBoxController>
{
    private const float CheerSeconds = 7.5f;

    public int clickCount;
    public bool isOpen;
    public Transform? presentTransform;
    public Transform? boxPresentingEffect;
    public Transform? presentPresentingEffect;

    /// <summary>A closed box with no taps counted.</summary>
    public void Reset()
    {
        clickCount = 0;
        isOpen = false;
    }

    public void SwitchBoxPresentingEffect(bool state) => boxPresentingEffect?.SceneObject.SetActive(state);

    public void SwitchPresentPresentingEffect(bool state) => presentPresentingEffect?.SceneObject.SetActive(state);

    /// <summary>The guests' closing cheer; ends when it is over.</summary>
    public IEnumerator ShowCharactersCheer()
    {
        yield return new WaitSeconds(CheerSeconds);
    }
}
