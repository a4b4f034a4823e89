namespace Vezzo;

/// <summary>One vertex of a slice with all its attributes; equal values weld into one vertex.</summary>
internal readonly record struct SliceVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector2 Uv2, Color Color);
