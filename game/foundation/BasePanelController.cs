using Vezzo;

namespace BakingCommon;

/// <summary>
/// Base of the user-interface panels: open means the panel's object is active. Both operations return
/// the seconds the caller waits; opening an open panel or closing a closed one does nothing and returns 0.
/// </summary>
public class BasePanelController : Behaviour
{
    public bool isOpen;

    public virtual float OpenPanel(float duration)
    {
        if (isOpen) return 0f;
        isOpen = true;
        SceneObject.SetActive(true);
        return duration;
    }

    public virtual float ClosePanel(float duration)
    {
        if (!isOpen) return 0f;
        isOpen = false;
        SceneObject.SetActive(false);
        return duration;
    }
}
