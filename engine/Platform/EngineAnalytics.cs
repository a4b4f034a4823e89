using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>
/// The switches of the engine's own usage reporting, per engine. The headless engine reports
/// nothing; products switch both off at boot and tests read them back.
/// </summary>
public static class EngineAnalytics
{
    private static readonly ConditionalWeakTable<Engine, Switches> s_switches = new();

    /// <summary>Whether the reporting starts itself when the engine boots.</summary>
    public static bool InitializeOnStartup
    {
        get => Of().InitializeOnStartup;
        set => Of().InitializeOnStartup = value;
    }

    public static bool Enabled
    {
        get => Of().Enabled;
        set => Of().Enabled = value;
    }

    private static Switches Of() => s_switches.GetValue(Engine.RequireCurrent(), _ => new Switches());

    private sealed class Switches
    {
        public bool InitializeOnStartup = true;
        public bool Enabled = true;
    }
}
