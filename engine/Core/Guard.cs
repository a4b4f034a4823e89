namespace Vezzo;

/// <summary>
/// Component callbacks run through here: an exception is logged with the object's path and the
/// component's type, and the frame goes on. Hosts can collect them to fail tests.
/// </summary>
internal static class Guard
{
    public static void Call(Component c, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not ContentException)
        {
            Report(c, what, e);
        }
    }

    public static T? Call<T>(Component c, string what, Func<T> func)
    {
        try
        {
            return func();
        }
        catch (Exception e) when (e is not ContentException)
        {
            Report(c, what, e);
            return default;
        }
    }

    public static void Report(Component? c, string what, Exception e)
    {
        string where = c is null ? what : $"{c.GetType().FullName}.{what} on '{SafePath(c)}'";
        EngineLog.Exception(e, $"Exception in {where}");
        Engine.Current?.RecordComponentException(new ComponentException(where, e));
    }

    private static string SafePath(Component c)
    {
        try { return c.SceneObject.Path; }
        catch (InvalidOperationException) { return "?"; }
    }
}
