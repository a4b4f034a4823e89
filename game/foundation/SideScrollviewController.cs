using Vezzo;

namespace BakingCommon;

/// <summary>Listens to the scroll view on its object; <see cref="OnTargetScrollRectValueChanged"/> is where a list reacts to scrolling.</summary>
public class SideScrollviewController : Behaviour
{
    public ScrollView? targetScrollRect;

    protected override void OnCreated()
    {
        targetScrollRect = GetComponent<ScrollView>();
        targetScrollRect?.ValueChanged.AddListener(value => OnTargetScrollRectValueChanged(value));
    }

    /// <summary>Called with the normalised position whenever the content moves; does nothing here.</summary>
    public virtual void OnTargetScrollRectValueChanged(Vector2 changeValue) { }
}
