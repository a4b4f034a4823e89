namespace Quorvel.Ruk.KivApi;

/// <summary>
/// The annotation of one facade-target method, named by its type, name and parameter types (null for a
/// parameter of the method's own type argument).
/// </summary>
public sealed record KivApiMethodAnnotation(Type DeclaringType, string Name, IReadOnlyList<Type?> Parameters, KivApiAttribute Attribute);
