namespace Vezzo;

/// <summary>
/// The static side of a Java class as the host holds it: static methods and fields (inherited from
/// <see cref="HostObject"/>) and, when the class can be instantiated, its constructor.
/// </summary>
public class HostClass(string className) : HostObject(className)
{
    private Func<object?[], HostObject>? _constructor;

    public HostClass Constructor(Func<object?[], HostObject> make)
    {
        _constructor = make;
        return this;
    }

    /// <summary>Makes a new instance; a class without a constructor fails as an abstract Java class would.</summary>
    public virtual HostObject New(object?[] args)
        => _constructor?.Invoke(args)
           ?? (AnswersUnknown ? new HostObject(ClassName) { AnswersUnknown = true }
               : throw new JavaException(JavaException.NoSuchMethod, $"{ClassName}.<init> with {args.Length} arguments"));

    public override string ToString() => "class " + ClassName;
}
