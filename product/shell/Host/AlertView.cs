using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>The host's native two-button alert dialog; the pressed button comes back through a listener on the host's thread.</summary>
public static class AlertView
{
    public const string DialogClassName = AndroidClassNames.PluginAlertDialog;

    /// <summary>Receives the index of the pressed button.</summary>
    public delegate void AlertViewDelegate(int buttonIndex);

    /// <summary>
    /// Shows the dialog through "showAlertDialog"(title, message, okButton, cancelButton, listener), with
    /// a new class handle per call. Without the host (the editor, other platforms, a device without the
    /// class) nothing is shown and the callback is never called.
    /// </summary>
    public static void ShowAlert(string title, string message, string okButton, string cancelButton, AlertViewDelegate? callback)
    {
        if (!BasicEntry.Ins.IsAndroidPlatform() || !App.HasAndroidHost) return;
        JavaClass dialog;
        try
        {
            dialog = new JavaClass(DialogClassName);
        }
        catch (JavaException e)
        {
            ULog.Warning(DialogClassName + " is not available: " + e.Message);
            return;
        }
        using (dialog) dialog.CallStatic("showAlertDialog", title, message, okButton, cancelButton, new OnClickListener(callback));
    }

    /// <summary>The host's "PluginAlertDialog$OnClickListener"; called on the host's thread, where the callback runs too.</summary>
    public sealed class OnClickListener(AlertViewDelegate? callback) : JavaProxy(DialogClassName + "$OnClickListener")
    {
        public AlertViewDelegate? alertViewDelegate = callback;

        public void onClick(int buttonIndex) => alertViewDelegate?.Invoke(buttonIndex);
    }
}
