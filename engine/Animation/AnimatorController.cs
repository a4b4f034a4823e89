namespace Vezzo;

/// <summary>
/// A state machine description shared by the animators that use it (loaded from an
/// "*.controller.json" resource; see <see cref="AnimatorControllerReader"/> for the format).
/// </summary>
public sealed class AnimatorController : EngineObject
{
    internal AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayerDefinition> layers)
    {
        Name = name;
        Parameters = parameters;
        Layers = layers;
    }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayerDefinition> Layers { get; }

    /// <summary>Builds a controller from the JSON text of a controller document (tests and tools).</summary>
    public static AnimatorController Parse(string name, string json)
        => AnimatorControllerReader.Read("(controller " + name + ")", System.Text.Encoding.UTF8.GetBytes(json), name);
}
