namespace Vezzo;

/// <summary>
/// The per-run state of the interactive systems: input and pointer routing, physics, canvases and
/// the immediate-mode GUI. The engine's frame calls each at its place.
/// </summary>
internal sealed class InteractionSystems
{
    public InteractionSystems(Engine engine)
    {
        Engine = engine;
        Input = new InputState(engine);
        Physics = new PhysicsWorld();
        Gui = new GuiSystem(engine);
    }

    public Engine Engine { get; }

    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    public GuiSystem Gui { get; }

    public ColliderMouse ColliderMouse { get; } = new();

    public List<Camera> Cameras { get; } = new();

    public List<Canvas> Canvases { get; } = new();

    public List<Graphic> Graphics { get; } = new();

    public List<LayoutGroup> LayoutGroups { get; } = new();

    /// <summary>Scratch for the layout pass: the enabled groups, parents first.</summary>
    public List<(LayoutGroup Group, int Depth)> LayoutOrder { get; } = new();

    public List<EventSystem> EventSystems { get; } = new();

    public List<PointerRaycaster> Raycasters { get; } = new();

    public static InteractionSystems Current => Engine.RequireCurrent().Interaction;

    /// <summary>Reads this frame's input and routes pointer events.</summary>
    public void RunInput()
    {
        Input.BeginFrame();
        // Layout first: pointer hits are tested against this frame's rectangles.
        CanvasLayout.Refresh(this);
        EventSystem.Current?.Process();
        ColliderMouse.Process(Input);
    }
}
