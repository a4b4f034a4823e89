namespace Vezzo;

/// <summary>A texture shown as it is in its rectangle (<see cref="UvRect"/> picks the part of it shown).</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture { get => _texture; set => _texture = value; }

    public Rect UvRect { get => _uvRect; set => _uvRect = value; }
}
