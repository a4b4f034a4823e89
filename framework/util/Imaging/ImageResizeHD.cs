using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Resized copies of textures, drawn through an off-screen render target.</summary>
public static class ImageResizeHD
{
    private const string ShaderName = "Unlit/Transparent";

    /// <summary>
    /// A new <paramref name="width"/> × <paramref name="height"/> texture (8-bit ARGB, no mipmaps) with
    /// <paramref name="tex"/> stretched over it. Main thread; the active render target is reset to the
    /// screen afterwards, and the render target and material are released after the copy.
    /// </summary>
    public static Texture2D Process(Texture2D tex, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(tex);
        var target = new RenderTexture(width, height, 24, TextureFormat.ARGB32);
        var material = new Material(Shader.Find(ShaderName) ?? throw new InvalidOperationException($"The shader \"{ShaderName}\" is missing."))
        {
            MainTexture = tex,
        };
        try
        {
            RenderTexture.Active = target;
            target.Clear(Color.Clear);
            // One quad over the whole target, texture coordinates 0..1 on its corners: the source stretched to fit.
            material.SetPass(0);
            Graphics.Blit(tex, target);

            var result = new Texture2D(target.Width, target.Height, TextureFormat.ARGB32, false);
            result.ReadPixels(new RectInt(0, 0, target.Width, target.Height), 0, 0);
            result.Apply();
            return result;
        }
        finally
        {
            RenderTexture.Active = null;
            target.Release();
            EngineObject.DestroyImmediate(material);
        }
    }
}
