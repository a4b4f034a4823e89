namespace Quorvel.Ruk.KivApi;

/// <summary>
/// The annotation of one facade-target method, named by its type, name, whether it is generic (in one type
/// argument) and its parameter types (null for a parameter of that type argument).
/// </summary>
public sealed record KivApiMethodAnnotation(Type DeclaringType, string Name, bool Generic, IReadOnlyList<Type?> Parameters, KivApiAttribute Attribute);
