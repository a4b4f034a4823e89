namespace Vezzo;

/// <summary>A shader known by name. Nothing is compiled; materials carry its name and their values.</summary>
public sealed class Shader : EngineObject
{
    internal Shader(string name) => base.Name = name;

    /// <summary>
    /// The shader of that name: the built-in ones, those listed in "content/Shaders/shaders.txt" (one
    /// name a line) and those named by material documents. Null for an unknown name, as on a device
    /// where the shader was not included in the build.
    /// </summary>
    public static Shader? Find(string name) => RenderState.Of(Engine.RequireCurrent()).Shaders.Find(name);

    public override string Name
    {
        get => base.Name;
        set => throw new InvalidOperationException("A shader's name is fixed.");
    }
}
