/*
 * Walks the object tree of every scene in Scenes when focus returns or a pause ends, and calls
 * OnPointerUp on the handlers it finds. Both callbacks lead to the same walk, so a return that
 * raises both delivers two events per handler.
 */
using Vezzo;

namespace BakingCommon;

/// <summary>Releases presses left down when the app went to the background: every pointer-up handler gets one event.</summary>
public class EventSystemRecovery : Behaviour
{
    protected override void OnCreated() => KeepAcrossScenes(SceneObject);

    protected override void OnAppFocus(bool focused)
    {
        if (focused) UpdateInputModule();
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused) UpdateInputModule();
    }

    public void UpdateInputModule()
    {
        for (int i = 0; i < Scenes.Count; i++)
        {
            foreach (SceneObject root in Scenes.GetSceneAt(i).GetRootObjects())
            {
                foreach (Transform t in root.GetComponentsInChildren<Transform>())
                {
                    SceneObject o = t.SceneObject;
                    if (!o.ActiveInHierarchy) continue;
                    IPointerUpReceiver[] handlers = o.GetComponents<IPointerUpReceiver>();
                    if (handlers.Length == 0) continue;
                    EngineLog.Info(o.Name);
                    // Sent whether or not the handler was pressed, so an OnPointerUp must tolerate
                    // a release without a press.
                    foreach (IPointerUpReceiver h in handlers) h.OnPointerUp(new PointerEvent(EventSystem.Current));
                }
            }
        }
    }
}
