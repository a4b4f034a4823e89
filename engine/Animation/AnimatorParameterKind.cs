/*
 * Sorts controller parameters; taking a transition consumes its Trigger parameters only.
 */
namespace Vezzo;

public enum AnimatorParameterKind
{
    Float,
    Int,
    Bool,
    Trigger,
}
