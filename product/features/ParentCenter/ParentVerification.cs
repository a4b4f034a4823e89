using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The host's parental gate (a check that an adult is present). One gate is open at a time: a request
/// while one is open is refused at once with its own onCancel. The host's answer arrives later through
/// <see cref="ZoNativeEvent"/>; "1" means passed. A gate the host never answers stays open, and nothing
/// opens in the editor or while no receiver could take the host's answer. Reached as <c>LazyMonoSingleton&lt;ParentVerification&gt;.Ins</c>; main thread only.
/// </summary>
public sealed class ParentVerification : LazyMonoSingleton<ParentVerification>
{
    /// <summary>Called when the gate is passed.</summary>
    public Action? OnComplete;

    /// <summary>Called when the gate is not passed.</summary>
    public Action? OnCancel;

    /// <summary>Whether a gate is open and its answer awaited.</summary>
    public bool IsVerifyShow { get; set; }

    public void Show(Action? onComplete, Action? onCancel) => Show(VerifyType.ParentVerify, onComplete, onCancel);

    /// <summary>Opens a gate of <paramref name="type"/>; while one is open, calls <paramref name="onCancel"/> at once and leaves the open gate's callbacks alone.</summary>
    public void Show(VerifyType type, Action? onComplete, Action? onCancel)
    {
        if (IsVerifyShow)
        {
            onCancel?.Invoke();
            return;
        }
        OnComplete = onComplete;
        OnCancel = onCancel;
        Show(type, "");
    }

    /// <summary>
    /// Asks the host for the gate; the answer goes to the stored callbacks. Nothing in the editor or while a
    /// gate is open. Without the host-message receiver no answer could ever arrive, so the gate is not opened:
    /// that is logged and the stored onCancel is called.
    /// </summary>
    public void Show(VerifyType type, string place)
    {
        if (App.IsEditor || IsVerifyShow) return;
        if (!HasAnswerReceiver())
        {
            EngineLog.Error("ParentVerification: no receiver \"" + NativeMessageHandlerConsts.GAME_OBJECT_NAME + "\" for the host's answer; the gate is not opened.");
            var cancel = OnCancel;
            OnComplete = null;
            OnCancel = null;
            cancel?.Invoke();
            return;
        }
        IsVerifyShow = true;
        ShowNativeVerify(type, place);
        if (ZoNativeEvent.Ins is { } events) events.VerifyCallback += VerifyCallBack;
    }

    /// <summary>The host request itself: Android's "showVerify(int, String)", the iOS entry, nothing elsewhere.</summary>
    public void ShowNativeVerify(VerifyType type, string place)
    {
        if (BasicEntry.Ins.IsAndroidPlatform()) TikoAndroid.ShowVerify(type, place);
        else if (BasicEntry.Ins.IsIOSPlatform()) TikoIOS.ShowVerify(type, place);
    }

    // The host's answer is a message to its receiver object, handled by a component's "VERIFY_CALLBACK".
    private static bool HasAnswerReceiver()
        => SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME)?.GetComponents<Behaviour>()
            .Any(b => !b.IsDestroyed && b.GetType().GetMethod(nameof(NativePluginEventHandler.VERIFY_CALLBACK), [typeof(string)]) is not null) ?? false;

    /// <summary>The host's answer: "1" calls onComplete, anything else onCancel; the gate is closed either way.</summary>
    public void VerifyCallBack(string message)
    {
        // Closed and unsubscribed before the callback runs, so a callback may open the next gate.
        var done = message == "1" ? OnComplete : OnCancel;
        IsVerifyShow = false;
        OnComplete = null;
        OnCancel = null;
        if (ZoNativeEvent.Ins is { } events) events.VerifyCallback -= VerifyCallBack;
        done?.Invoke();
    }
}
