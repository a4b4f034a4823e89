namespace Vezzo;

/// <summary>A picture (or a plain colour) filling its rectangle. A filled image shows the fraction <see cref="FillAmount"/>; it is still hit over its whole rectangle.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private ImageKind _kind = ImageKind.Simple;
    private float _fillAmount = 1f;
    private bool _preserveAspect;

    /// <summary>The picture; without one the image is a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        Rect.SizeDelta = new Vector2(_sprite.Rect.width, _sprite.Rect.height);
    }

    public ImageKind Kind { get => _kind; set => _kind = value; }

    /// <summary>Kept in 0..1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = VMath.Clamp01(value); }

    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }
}
