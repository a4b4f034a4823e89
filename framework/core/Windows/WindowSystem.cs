using System.Collections.ObjectModel;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>The process-wide stack of open windows, bottom first, kept by the windows' owners. Main thread only.</summary>
public sealed class WindowSystem : LazyEasyAccess<WindowSystem>
{
    private readonly List<RukWindow> windowStack = new();

    public ReadOnlyCollection<RukWindow> WindowStack => windowStack.AsReadOnly();

    /// <summary>The last window put on the stack, or null when it is empty.</summary>
    public RukWindow? TopWindow => windowStack.Count > 0 ? windowStack[^1] : null;

    public bool HasWindow(RukWindow win) => windowStack.Contains(win);

    /// <summary>Puts the window on top; one already in the stack moves there.</summary>
    public void AddToStack(RukWindow win)
    {
        ArgumentNullException.ThrowIfNull(win);
        windowStack.Remove(win);
        windowStack.Add(win);
    }

    public void RemoveFromStack(RukWindow win) => windowStack.Remove(win);

    /// <summary>Closes every stacked window, top first; the stack itself is left to the windows' owners.</summary>
    public void CloseAll()
    {
        for (int i = windowStack.Count - 1; i >= 0; i--)
        {
            if (i >= windowStack.Count) continue;
            var w = windowStack[i];
            if (EngineObject.IsAlive(w)) w.Close();
        }
    }

    /// <summary>Logs an error for each stacked window that is closed or whose scene object is inactive (or gone); changes nothing.</summary>
    public void CheckWindowsValidity()
    {
        foreach (var w in windowStack.ToArray())
        {
            if (EngineObject.IsAlive(w) && w.IsOpen && w.SceneObject.ActiveInHierarchy) continue;
            EngineLog.Error("window:" + w.GetType().FullName + "is wrongly closed, please check!.");
        }
    }
}
