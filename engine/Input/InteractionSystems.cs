namespace Vezzo;

/// <summary>
/// The per-run state of the interactive systems, and the frame hooks that drive them: input and
/// pointer routing at <see cref="FramePhase.Input"/>, physics at <see cref="FramePhase.FixedStep"/>,
/// the cameras' render pass and then the immediate-mode GUI pass after the late callbacks.
/// </summary>
internal sealed class InteractionSystems
{
    public InteractionSystems(Engine engine)
    {
        Engine = engine;
        Input = new InputState(engine);
        Physics = new PhysicsWorld();
        Gui = new GuiSystem(engine);
        engine.AddHook(FramePhase.FixedStep, () => Physics.Step(engine.Time.FixedDeltaTime));
        engine.AddHook(FramePhase.Input, RunInput);
        // Render callbacks before the GUI pass, as a device draws the scene before its interface.
        engine.AddHook(FramePhase.AfterLate, () => RenderPass.Run(engine, Cameras));
        engine.AddHook(FramePhase.AfterLate, Gui.RunPass);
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

    public List<EventSystem> EventSystems { get; } = new();

    public List<PointerRaycaster> Raycasters { get; } = new();

    public static InteractionSystems Current => Engine.RequireCurrent().Interaction;

    private void RunInput()
    {
        Input.BeginFrame();
        // Layout first: pointer hits are tested against this frame's rectangles.
        CanvasLayout.Refresh(this);
        EventSystem.Current?.Process();
        ColliderMouse.Process(Input);
    }
}
