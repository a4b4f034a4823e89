namespace Vezzo;

/// <summary>Marks a static parameterless method the engine calls once at boot, before the first scene opens.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeFirstSceneAttribute : Attribute;
