namespace Vezzo;

/// <summary>A piece of behaviour or data attached to one scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    /// <summary>The owning scene object. Components are only made by <see cref="SceneObject.AddComponent(Type)"/>.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _owner?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    internal LifeState State { get; set; } = LifeState.Dormant;

    internal virtual void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Tells the event system that something a pointer raycast reads changed (nothing to tell outside a scene).</summary>
    private protected void RaycastInputsChanged() => _owner?.Scene?.RaycastInputs.Changed();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
        => SceneObject.SendMessage(methodName, argument, requireReceiver);

    public override string ToString() => $"{(_owner is null ? "?" : _owner.Path)} ({GetType().Name})";
}
