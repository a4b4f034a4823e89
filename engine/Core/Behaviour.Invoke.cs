using System.Reflection;

namespace Vezzo;

public abstract partial class Behaviour
{
    /// <summary>Calls the named parameterless method (of this object's run-time type) after a delay of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Engine.RequireCurrent().Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> seconds until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), rate, "A repeat rate must be positive.");
        Engine.RequireCurrent().Invokes.Add(this, methodName, delay, rate);
    }

    public void CancelInvoke() => Engine.Current?.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Engine.Current?.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => Engine.Current?.Invokes.Has(this, null) ?? false;

    public bool IsInvoking(string methodName) => Engine.Current?.Invokes.Has(this, methodName) ?? false;

    internal static MethodInfo? FindMethod(Type type, string name, int argCount)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == argCount) return m;
        return null;
    }
}
