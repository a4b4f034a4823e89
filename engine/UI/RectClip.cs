namespace Vezzo;

/// <summary>Clips its children to its rectangle: outside it they are hidden and pointers pass them by (a scroll view's viewport).</summary>
public sealed class RectClip : Behaviour
{
    public LayoutRect Rect => (LayoutRect)Transform;
}
