/*
 * Covers how materials store values by name, how copies are kept apart, and how shaders and
 * materials are resolved. The first test works on materials built in code. The second gives the
 * host its own content files and follows lookups through Shader.Find and Library.Load, where
 * loading a material document also makes its shader findable.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Values_by_name_and_copies_that_do_not_share()
    {
        using var host = new TestHost();
        var m = new Material(Shader.Find("Unlit/Transparent")!);
        Assert.Equal(Color.White, m.Color);
        m.SetFloat("_Level", 0.5f);
        m.SetInt("_Stencil", 10);
        m.SetColor("_Color1", Color.Red);
        m.MainTextureScale = new Vector2(2, 2);
        // The copy takes over the values set so far; the later write to its _Level must leave the
        // 0.5 in m alone.
        var copy = new Material(m);
        copy.SetFloat("_Level", 1f);

        Assert.Equal(0.5f, m.GetFloat("_Level"));
        Assert.Equal(10, copy.GetInt("_Stencil"));
        Assert.Equal(Color.Red, copy.GetColor("_Color1"));
        Assert.Equal(new Vector2(2, 2), copy.MainTextureScale);
        Assert.Equal(Vector2.Zero, copy.MainTextureOffset);
        Assert.False(m.HasProperty("_Missing"));
        // Reading a property the material lacks gives zero instead of throwing.
        Assert.Equal(0f, m.GetFloat("_Missing"));
    }

    [Fact]
    public void Shaders_are_found_by_name_from_built_ins_the_content_list_and_material_documents()
    {
        using var host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files =
            [
                ("Shaders/shaders.txt", "# project shaders\nQuorvel/Unlit/Texture\n"),
                ("Resources/Mats/Liquid.mat.json", """
                    {"shader": "Quorvel/Liquid", "color": "#FFFEDB", "colors": {"_Color1": [1, 0.7, 0.25]},
                     "floats": {"_alpha": 0.87}, "textures": {"_MainTex": "Mats/tex"}}
                    """),
                ("Resources/Mats/tex.texture.json", """{"width": 2, "height": 2}"""),
                ("Resources/Mats/Typo.mat.json", """{"shader": "Standard", "colour": "#FFFFFF"}"""),
            ],
        });
        Assert.NotNull(Shader.Find("Standard"));
        Assert.Same(Shader.Find("Quorvel/Unlit/Texture"), Shader.Find("Quorvel/Unlit/Texture"));
        // Order matters: this name appears only in a material document, so it is unknown until
        // Library.Load reads that document below.
        Assert.Null(Shader.Find("Quorvel/Liquid"));
        Assert.Null(Shader.Find("No/Such"));

        var m = Library.Load<Material>("Mats/Liquid")!;
        Assert.Equal("Liquid", m.Name);
        Assert.Same(Shader.Find("Quorvel/Liquid"), m.Shader);
        // The hex digits FF, FE, DB are 255, 254, 219, and a colour without alpha digits is
        // opaque.
        Assert.Equal(new Color32(255, 254, 219, 255), (Color32)m.Color);
        Assert.Equal(0.87f, m.GetFloat("_alpha"));
        Assert.Same(Library.Load<Texture2D>("Mats/tex"), m.MainTexture);
        Assert.Contains("colour", Assert.Throws<ContentException>(() => Library.Load<Material>("Mats/Typo")).Message);
    }
}
