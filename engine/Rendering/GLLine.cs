namespace Vezzo;

/// <summary>
/// One line segment drawn with <see cref="GL"/>: its ends after the drawing matrix (world space, or
/// 0..1 screen space when <see cref="ScreenSpace"/>) and the colour at each end.
/// </summary>
public readonly record struct GLLine(Vector3 From, Vector3 To, Color FromColor, Color ToColor, bool ScreenSpace);
