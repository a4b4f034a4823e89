using System.Reflection;

namespace Quorvel.Ruk;

/// <summary>
/// The framework's generic receiver on "NativePluginEventHandler": calls a static method of a
/// registered type by name. Nothing in this product registers a type, so it has no effect here.
/// </summary>
public class NativeMessageHandler : Vezzo.Behaviour
{
    private readonly Dictionary<string, Type> typesDict = new();
    private readonly Dictionary<string, MethodInfo> methodsDict = new();

    /// <summary>Makes a type's own static methods reachable under <paramref name="typeName"/>.</summary>
    public void RegisterType(string typeName, Type type) => typesDict[typeName] = type;

    /// <summary>
    /// Calls the static method <paramref name="methodName"/> declared on the registered type, with
    /// <paramref name="data"/> as its one argument (none when null). An unknown type or method does
    /// nothing; an error of the method is logged and swallowed.
    /// </summary>
    public void InvokeMessageHandler(string typeName, string methodName, string? data)
    {
        if (!typesDict.TryGetValue(typeName, out var type)) return;
        var key = typeName + "|" + methodName;
        if (!methodsDict.TryGetValue(key, out var method))
        {
            var found = type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == methodName);
            if (found is null) return;
            methodsDict[key] = method = found;
        }
        try
        {
            method.Invoke(null, data is null ? null : [data]);
        }
        catch (TargetInvocationException e)
        {
            ULog.Exception(e.InnerException ?? e);
        }
        catch (Exception e) when (e is ArgumentException or TargetParameterCountException)
        {
            ULog.Exception(e);
        }
    }
}
