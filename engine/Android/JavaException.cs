namespace Vezzo;

/// <summary>
/// A failure on the Java side of the bridge: a class or member that does not exist, a bridge used off
/// Android or without its host, or an exception the host raised while running a call. Code that
/// branches on the host's presence catches this type.
/// </summary>
public class JavaException : Exception
{
    public const string ClassNotFound = "java.lang.ClassNotFoundException";
    public const string NoSuchMethod = "java.lang.NoSuchMethodError";
    public const string NoSuchField = "java.lang.NoSuchFieldError";
    public const string Runtime = "java.lang.RuntimeException";

    public JavaException(string javaType, string message, Exception? inner = null)
        : base($"{javaType}: {message}", inner)
    {
        JavaType = javaType;
    }

    /// <summary>The Java exception class name, e.g. "java.lang.ClassNotFoundException".</summary>
    public string JavaType { get; }
}
