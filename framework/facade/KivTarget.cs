using System.Reflection;

namespace Quorvel.Ruk.KivApi;

/// <summary>One static method a call shape can reach, with what is needed to call it with a shorter argument list.</summary>
internal sealed class KivTarget
{
    private readonly ParameterInfo[] _parameters;
    private readonly int _argCount;

    public KivTarget(MethodInfo method, int argCount)
    {
        Method = method;
        _parameters = method.GetParameters();
        _argCount = argCount;
    }

    public MethodInfo Method { get; }

    /// <summary>Whether each argument is of a kind its parameter takes; a generic parameter takes any.</summary>
    public bool Accepts(object?[]? args)
    {
        for (int i = 0; i < _argCount; i++)
        {
            var type = _parameters[i].ParameterType;
            if (type.ContainsGenericParameters) continue;
            var arg = args![i];
            if (arg is null ? type.IsValueType && Nullable.GetUnderlyingType(type) is null : !type.IsInstanceOfType(arg)) return false;
        }
        return true;
    }

    /// <summary>Calls the method (instantiated with <paramref name="genericTypes"/> when generic); errors pass to the caller.</summary>
    public object? Invoke(object?[]? args, Type[]? genericTypes)
    {
        var method = Method.IsGenericMethodDefinition ? Method.MakeGenericMethod(genericTypes!) : Method;
        return method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, Complete(args), null);
    }

    // Parameters past the given arguments are optional ones: they take their declared defaults.
    private object?[]? Complete(object?[]? args)
    {
        if (_parameters.Length == _argCount) return args;
        var all = new object?[_parameters.Length];
        args?.CopyTo(all, 0);
        for (int i = _argCount; i < all.Length; i++) all[i] = _parameters[i].DefaultValue;
        return all;
    }
}
