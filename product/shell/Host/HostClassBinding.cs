using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// A host class bound on first use and kept: bound only on Android, left unbound (logged once) where the
/// device lacks the class. The reset seam unbinds it, so the next use binds again.
/// </summary>
internal sealed class HostClassBinding
{
    private readonly object _gate = new();
    private readonly string _className;
    private JavaClass? _handle;
    // Read outside the lock: volatile, so a thread that sees it set also sees the handle written before it.
    private volatile bool _bound;

    public HostClassBinding(string className)
    {
        _className = className;
        RukTestReset.Register(() =>
        {
            lock (_gate)
            {
                _handle = null;
                _bound = false;
            }
        });
    }

    public JavaClass? Handle
    {
        get
        {
            if (_bound) return _handle;
            lock (_gate)
            {
                if (!_bound)
                {
                    _handle = Bind(_className);
                    _bound = true;
                }
                return _handle;
            }
        }
    }

    /// <summary>Whether calls reach a host: not in the editor, and the class is bound.</summary>
    public bool HasHost => !App.IsEditor && Handle is not null;

    private static JavaClass? Bind(string className)
    {
        if (App.Platform != PlatformKind.Android) return null;
        try
        {
            return new JavaClass(className);
        }
        catch (JavaException e)
        {
            ULog.Warning(className + " is not available: " + e.Message);
            return null;
        }
    }
}
