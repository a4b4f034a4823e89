using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// The simpler ornament panel: one fixed cell per type (the scroll content's children 0 to 4), each showing
/// one variant at a time and moving on to the next after a drop on the table. The dressing step opens
/// <see cref="OrnamentPanelControllerOldVersion"/> instead.
/// </summary>
public class OrnamentPanelController : Singleton<OrnamentPanelController>
{
    private const float CloseButtonSeconds = 5f;

    public ScrollView? scrollRect;
    public VOSKTweenScale? closeButtonTweener;
    public int[] selectedOrnamentIndexArray = new int[OrnamentSettings.TypeCount];

    public void Reset()
    {
        selectedOrnamentIndexArray = new int[OrnamentSettings.TypeCount];
        SwitchCloseButton(false);
        StartRoutine(ResetScrollrectContentCoroutine());
    }

    public IEnumerator ResetScrollrectContentCoroutine()
    {
        LayoutRect? content = scrollRect?.Content;
        for (int i = 0; i < OrnamentSettings.TypeCount; i++)
        {
            if (content is null || i >= content.ChildCount) break;
            var type = (OrnamentType)i;
            Transform cell = content.GetChild(i);
            cell.DestroyAllChildren();
            var ui = cell.SceneObject.AddComponent<OrnamentUIController>();
            ui.resourcePath = OrnamentSettings.Stem(type);
            ui.targetLocalScale = OrnamentSettings.ListScale(type);
            ui.targetLocalRotation = OrnamentSettings.ListRotation(type);
            ui.currentModelIndex = 0;
            ui.GenerateNextModel();
            yield return null;
        }
        content?.SceneObject.GetComponent<VOSKTweenUIAnchoredPosition>()?.Play();
        yield return new WaitSeconds(CloseButtonSeconds);
        SwitchCloseButton(true);
    }

    /// <summary>Pops the confirm button up, or hides it at scale zero.</summary>
    public void SwitchCloseButton(bool state)
    {
        if (closeButtonTweener is null) return;
        if (state) closeButtonTweener.Play();
        else closeButtonTweener.Transform.LocalScale = Vector3.Zero;
    }
}
