using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Base of the product's pop-up windows: opens and closes its own scene object, with cancelable
/// events before the change and completion events after the open or close animation. Entering and
/// leaving <see cref="WindowSystem"/>'s stack is up to the window's owner. Main thread only;
/// handlers' exceptions reach the caller.
/// </summary>
public abstract class RukWindow : Behaviour
{
    /// <summary>Before opening; a handler may cancel it.</summary>
    public event EventHandler<CancelableEventArgs>? OnOpen;

    /// <summary>When the open animation has finished.</summary>
    public event EventHandler? OnOpenComplete;

    /// <summary>Before closing; a handler may cancel it.</summary>
    public event EventHandler<CancelableEventArgs>? OnClose;

    /// <summary>When the close animation has finished, before the scene object goes inactive.</summary>
    public event EventHandler? OnCloseComplete;

    public bool IsOpen { get; protected set; }

    /// <summary>
    /// Does nothing when open. Otherwise checks the window stack, raises <see cref="OnOpen"/> (a
    /// cancel leaves everything as it was), activates the scene object and plays the open animation.
    /// </summary>
    public void Open()
    {
        if (IsOpen) return;
        WindowSystem.Ins.CheckWindowsValidity();
        if (OnOpen is { } open)
        {
            var args = new CancelableEventArgs();
            open(this, args);
            if (args.Canceled) return;
        }
        IsOpen = true;
        SceneObject.SetActive(true);
        PlayOpenAnimation(() => OnOpenComplete?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>
    /// Does nothing when closed. Otherwise raises <see cref="OnClose"/> (a cancel leaves it open) and
    /// plays the close animation, after which the scene object goes inactive.
    /// </summary>
    public void Close()
    {
        if (!IsOpen) return;
        if (OnClose is { } close)
        {
            var args = new CancelableEventArgs();
            close(this, args);
            if (args.Canceled) return;
        }
        IsOpen = false;
        PlayCloseAnimation(() =>
        {
            OnCloseComplete?.Invoke(this, EventArgs.Empty);
            SceneObject.SetActive(false);
        });
    }

    /// <summary>Calls <paramref name="onComplete"/> at once; a subclass animates first and calls it when done.</summary>
    protected virtual void PlayOpenAnimation(Action onComplete) => onComplete();

    /// <summary>Calls <paramref name="onComplete"/> at once; a subclass animates first and calls it when done.</summary>
    protected virtual void PlayCloseAnimation(Action onComplete) => onComplete();
}
