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

    /// <summary>
    /// How well the arguments fit the parameters: -1 when one of them is of a kind its parameter does not
    /// take; otherwise higher for closer fits (the exact type, then a narrower type than object), so that
    /// a form taking any value does not shadow a form taking just this kind.
    /// </summary>
    public int Fit(object?[]? args)
    {
        int fit = 0;
        for (int i = 0; i < _argCount; i++)
        {
            int one = ParameterFit(_parameters[i].ParameterType, args![i]);
            if (one < 0) return -1;
            fit += one;
        }
        return fit;
    }

    private static int ParameterFit(Type type, object? arg)
    {
        if (type.ContainsGenericParameters) return 1;
        if (arg is null) return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? -1 : 1;
        if (arg.GetType() == type) return 3;
        if (!type.IsInstanceOfType(arg)) return -1;
        return type == typeof(object) ? 1 : 2;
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
