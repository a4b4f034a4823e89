namespace BakingCommon;

/// <summary>The second mesh painting component: the same fields, defaults and strokes as <see cref="MeshPainting"/>.</summary>
public class MeshPaintingV2 : MeshPainting
{
}
