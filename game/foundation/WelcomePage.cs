/*
 * Drives the welcome scene by reflection: Start and End resolve type names in this class's own
 * assembly, and a missing type yields null, which skips the later steps. No state is kept, so each
 * call fetches the control anew.
 */
using System.Reflection;

namespace BakingCommon;

/// <summary>
/// The product shell's welcome page (<c>ZoProductAppControl</c>), reached by name until the shell's
/// app control is part of this build; without it both calls do nothing.
/// </summary>
internal static class WelcomePage
{
    private const string AppControlType = "Quorvel.Product.ZoProductAppControl";
    private const string SelfDestroySettingsType = "Quorvel.Product.EndWelcomeSettingsSelfDestroy";
    private const string OptionsType = "Quorvel.Product.ZoProductWelcomeSceneOptions";

    public static void Start()
    {
        var options = Make(OptionsType);
        if (options is not null && Make(SelfDestroySettingsType) is { } settings)
            options.GetType().GetProperty("EndSettings")?.SetValue(options, settings);
        var control = AppControl();
        // Options decide the overload: one parameter when they exist, none otherwise, matching the
        // argument array passed to Invoke.
        var start = control?.GetType().GetMethods().FirstOrDefault(m => m.Name == "StartWelcomeScene" && m.GetParameters().Length == (options is null ? 0 : 1));
        start?.Invoke(control, options is null ? null : [options]);
    }

    public static void End()
    {
        var control = AppControl();
        // Type.EmptyTypes selects the parameterless overload, so further overloads cannot make the
        // lookup ambiguous.
        control?.GetType().GetMethod("EndWelcomeScene", Type.EmptyTypes)?.Invoke(control, null);
    }

    private static Type? Find(string name) => typeof(WelcomePage).Assembly.GetType(name);

    private static object? Make(string name) => Find(name) is { } t ? Activator.CreateInstance(t) : null;

    /// <summary>
    /// FlattenHierarchy lets the lookup see a public static Ins inherited from a base class.
    /// </summary>
    private static object? AppControl()
        => Find(AppControlType)?.GetProperty("Ins", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)?.GetValue(null);
}
