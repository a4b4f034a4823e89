namespace Quorvel.Ruk.KivApi;

/// <summary>
/// Describes a facade-target method: the target type whose facade class shows it, its platform, one line
/// on what it does, what the facade answers while the target is missing, and whether it exists only in
/// the editor (then no facade method shows it).
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class KivApiAttribute : Attribute
{
    public KivApiAttribute(Type moduleType, KivApiPlatform platform, string comment)
    {
        ModuleType = moduleType;
        Platform = platform;
        Comment = comment;
    }

    public Type ModuleType { get; set; }

    public KivApiPlatform Platform { get; set; }

    public string Comment { get; set; }

    public object? DefaultValue { get; set; }

    public bool EditorOnly { get; set; }

    /// <summary>An empty value, for a default that is explicitly "nothing".</summary>
    public readonly struct Null
    {
        public static Null Value => default;
    }
}
