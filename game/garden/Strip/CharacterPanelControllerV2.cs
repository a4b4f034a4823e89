using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// The guest strip of the invitation step: the guests placed so far, earliest first, and the check-mark
/// button that appears with the fourth guest and moves the garden on to feeding. A fifth guest replaces
/// the earliest, whose frame comes back into the strip.
/// </summary>
public class CharacterPanelControllerV2 : Singleton<CharacterPanelControllerV2>
{
    public const int PartySize = 4;
    public const string CloseSound = "03013";
    private const float CloseButtonSeconds = 0.5f;

    public CharacterPanelScrollRectController? scrollRectController;
    public VOSKTweenScale? closeButtonTweener;
    public List<CharacterUIControllerV2> participatingCharacterUIController = new();
    public Transform? topMask;
    public bool isDraggingCharacter;

    protected override void OnCreated()
    {
        base.OnCreated();
        participatingCharacterUIController = new List<CharacterUIControllerV2>();
        if (closeButtonTweener is not null) closeButtonTweener.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Opens the strip each time the invitation step begins; the guests already placed stay recorded.</summary>
    public virtual void Reset()
    {
        scrollRectController?.Reset();
        topMask?.SceneObject.SetActive(false);
        if (closeButtonTweener is not null) closeButtonTweener.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Records a placed guest; past four, the earliest leaves the party and its frame grows back.</summary>
    public void PushParticipatingCharacter(CharacterUIControllerV2 characterUIController)
    {
        characterUIController.PlayLayoutElementTweener();
        participatingCharacterUIController.Add(characterUIController);
        if (participatingCharacterUIController.Count == PartySize) SwitchCloseButton(true);
        if (participatingCharacterUIController.Count <= PartySize) return;
        participatingCharacterUIController[0].PlayReverseLayoutElementTweener();
        participatingCharacterUIController.RemoveAt(0);
        scrollRectController?.OnCharacterBackToUI();
    }

    public void SwitchCloseButton(bool state)
    {
        IndicationController? hint = GardenSceneUICanvasController.Instance?.checkmarkUniversalIndicationController;
        if (closeButtonTweener is null) return;
        if (state)
        {
            hint?.Reset(closeButtonTweener.Transform, "");
            closeButtonTweener.Init(Vector3.Zero, Vector3.One, CloseButtonSeconds, 0f, true);
        }
        else
        {
            hint?.StopIndication();
            closeButtonTweener.Init(Vector3.One, Vector3.Zero, CloseButtonSeconds, 0f, true);
        }
    }

    /// <summary>The check-mark button: feeding begins and the invitations are reported.</summary>
    public void OnCloseButtonClicked()
    {
        GardenSceneGameManager.Instance?.FeedingStep();
        SoundManager.Instance?.PlaySound(CloseSound, 0f, true, false, false);
        DataCollection.SendCharacterFloatingCount();
        DataCollection.SendCharacterInviteCount();
        DataCollection.SendEventEnd(DataCollectionParam.选小动物);
    }

    public void SwitchTopMask(bool state) => isDraggingCharacter = state;
}
