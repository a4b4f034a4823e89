namespace Vezzo;

/// <summary>
/// A visible user-interface element: a coloured rectangle that pointer events can hit while
/// <see cref="RaycastTarget"/> is on. Later elements in the hierarchy lie in front of earlier ones.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    public Color Color { get => _color; set => _color = value; }

    public bool RaycastTarget { get => _raycastTarget; set { _raycastTarget = value; RaycastInputsChanged(); } }

    public LayoutRect Rect => Transform as LayoutRect
        ?? throw new InvalidOperationException($"The user-interface element '{SceneObject.Path}' needs a layout rect transform.");

    /// <summary>The nearest canvas up the hierarchy, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The colour's alpha times the alpha of every canvas group above.</summary>
    public float EffectiveAlpha => _color.a * CanvasGroup.AlphaAt(SceneObject);

    /// <summary>Whether a pointer at <paramref name="local"/> (inside the rectangle) hits this element; all of it does by default.</summary>
    public virtual bool IsHitAt(Vector2 local) => true;

    protected override void OnEnabled() => InteractionSystems.Current.Graphics.Add(this);

    protected override void OnDisabled() => InteractionSystems.Current.Graphics.Remove(this);
}
