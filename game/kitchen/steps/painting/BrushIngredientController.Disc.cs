using Vezzo;

namespace KitchenScene;

public partial class BrushIngredientController
{
    /// <summary>
    /// Paints one disc of <see cref="lineWidth"/> texels across, centred on <paramref name="uvCoord"/>
    /// (texel units), inside the paintable rectangle; a miss, (-1, -1) scaled, lies outside it. Each
    /// texel counts once towards the progress. The mask is uploaded once per disc that changed it.
    /// </summary>
    public void PaintOnMesh(Vector2 uvCoord)
    {
        if (blendTexture is null || !IsUVCoordInBound(uvCoord.x, uvCoord.y)) return;
        float half = lineWidth * 0.5f;
        int x0 = (int)(uvCoord.x - half), x1 = (int)(uvCoord.x + half);
        int y0 = (int)(uvCoord.y - half), y1 = (int)(uvCoord.y + half);
        if (x0 >= x1) return;
        bool changed = false;
        for (int x = x0; x < x1; x++)
        {
            for (int y = y0; y < y1; y++)
            {
                float ox = uvCoord.x - x, oy = uvCoord.y - y;
                if (MathF.Sqrt(ox * ox + oy * oy) >= half || !IsUVCoordInBound(x, y)) continue;
                float alpha = blendTexture.GetPixel(x, y).a;
                if (alpha == 1f || !(alpha < targetAlphaValue)) continue;
                blendTexture.SetPixel(x, y, Color.White * MathF.Max(alpha, targetAlphaValue));
                changed = true;
                if (blendTexture.GetPixel(x, y).a >= targetAlphaValue && _targetMeshColorCache.Add(new Vector2Int(x, y))) whitePixelCount++;
            }
        }
        if (changed) blendTexture.Apply();
    }
}
