namespace Vezzo;

/// <summary>
/// Sets a screen canvas's scale: a constant factor, or scaling with the screen against a reference
/// resolution, matching width (0) to height (1) in between on a logarithmic scale.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleModes { ConstantPixelSize, ScaleWithScreenSize }

    private ScaleModes _mode = ScaleModes.ConstantPixelSize;
    private Vector2 _reference = new(800f, 600f);
    private float _match;
    private float _scaleFactor = 1f;

    public ScaleModes Mode { get => _mode; set => _mode = value; }

    public Vector2 ReferenceResolution { get => _reference; set => _reference = value; }

    /// <summary>0 matches the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight { get => _match; set => _match = VMath.Clamp01(value); }

    public float ScaleFactor { get => _scaleFactor; set => _scaleFactor = value; }

    /// <summary>The canvas scale for a screen of <paramref name="pixels"/>.</summary>
    public float ScaleFor(Vector2 pixels)
    {
        if (_mode == ScaleModes.ConstantPixelSize || _reference.x <= 0f || _reference.y <= 0f || pixels.x <= 0f || pixels.y <= 0f)
            return _scaleFactor;
        float logW = MathF.Log2(pixels.x / _reference.x);
        float logH = MathF.Log2(pixels.y / _reference.y);
        return MathF.Pow(2f, VMath.LerpUnclamped(logW, logH, _match));
    }

    protected override void OnEnabled() => GetComponent<Canvas>()?.Place();
}
