/*
 * Records placed guests earliest first, holds the party at four, and slides in a button that moves
 * the garden on to feeding. A frame calls PushParticipatingCharacter when its lifted guest is
 * released, before the copy is placed. Reset reshuffles and rewinds the strip and puts the button
 * away, but leaves the recorded guests as they are.
 */
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// The older guest strip on a plain scroll view: its frames are shuffled at every opening, and every
/// release of a lifted guest places it. The garden opens the curved strip instead; this one acts only where
/// a scene puts it.
/// </summary>
public class CharacterPanelController : Singleton<CharacterPanelController>
{
    private const float CloseButtonSeconds = 0.5f;

    public ScrollView? scrollView;
    public VOSKTweenUIAnchoredPosition? closeButtonTweener;
    public Vector3 closeButtonClosedAnchordPosition = new(209f, -509f, 0f);
    public Vector3 closeButtonOpenAnchordPosition = new(45f, -509f, 0f);
    public List<CharacterUIController> participatingCharacterUIController = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        participatingCharacterUIController = new List<CharacterUIController>();
        HideCloseButton();
    }

    public void Reset()
    {
        RandomizeScrollviewElement();
        if (scrollView?.Content is { } content) content.AnchoredPosition = Vector2.Zero;
        HideCloseButton();
    }

    public void RandomizeScrollviewElement()
    {
        // Moving a child to the front leaves the child count unchanged, so the count read once
        // holds for the whole loop; empty content is left alone.
        if (scrollView?.Content is not { } content) return;
        int count = content.ChildCount;
        for (int i = 0; i < count; i++) content.GetChild(Chance.Range(0, count)).SetAsFirstSibling();
    }

    /// <summary>
    /// The button slides in only when an addition brings the count to exactly four. A fifth guest
    /// makes it five, so the frame at index 0 grows back and is removed, leaving four again without
    /// replaying the slide.
    /// </summary>
    public void PushParticipatingCharacter(CharacterUIController item)
    {
        item.PlayLayoutElementTweener();
        participatingCharacterUIController.Add(item);
        if (participatingCharacterUIController.Count == CharacterPanelControllerV2.PartySize) SwitchCloseButton(true);
        if (participatingCharacterUIController.Count <= CharacterPanelControllerV2.PartySize) return;
        participatingCharacterUIController[0].PlayReverseLayoutElementTweener();
        participatingCharacterUIController.RemoveAt(0);
    }

    public void SwitchCloseButton(bool state)
    {
        IndicationController? hint = GardenSceneUICanvasController.Instance?.checkmarkUniversalIndicationController;
        if (closeButtonTweener?.Transform is not LayoutRect button) return;
        if (state) hint?.Reset(button, "");
        else hint?.StopIndication();
        // Starting from the button's present position keeps a slide that is reversed midway from
        // jumping.
        Vector2 from = button.AnchoredPosition;
        closeButtonTweener.Init(new Vector3(from.x, from.y, 0f), state ? closeButtonOpenAnchordPosition : closeButtonClosedAnchordPosition, CloseButtonSeconds, 0f, true);
    }

    public void OnCloseButtonClicked() => GardenSceneGameManager.Instance?.FeedingStep();

    private void HideCloseButton()
    {
        // Sets the position directly, without a slide.
        if (closeButtonTweener?.Transform is LayoutRect button)
            button.AnchoredPosition = new Vector2(closeButtonClosedAnchordPosition.x, closeButtonClosedAnchordPosition.y);
    }
}
