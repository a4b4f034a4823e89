namespace Vezzo;

public sealed partial class Engine
{
    /// <summary>Cameras, input, pointer events, physics, canvases and the GUI pass of this run.</summary>
    internal InteractionSystems Interaction { get; }
}
