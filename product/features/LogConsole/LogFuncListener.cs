using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// An action the host's debug menu can run. The host holds <see cref="_logFunction"/>, which it calls
/// on its own thread; the action then runs on the main thread. There is no proxy in the editor or on iOS.
/// </summary>
public sealed class LogFuncListener
{
    public const string InterfaceJavaName = "com.quorvel.listeners.LogFuncListener";

    public LogFunction? _logFunction;

    public LogFuncListener(Action? func)
    {
        if (!App.IsEditor && !App.IsIOS) _logFunction = new LogFunction(func);
    }

    /// <summary>The bridge proxy of the host interface "com.quorvel.listeners.LogFuncListener".</summary>
    public sealed class LogFunction(Action? func) : JavaProxy(InterfaceJavaName)
    {
        public Action? _func = func;

        /// <summary>Called by the host on its thread when the tester picks the entry.</summary>
        public void onClick()
        {
            var func = _func;
            if (func is not null) ThreadHelper.QueueOnMainThread(func);
        }
    }
}
