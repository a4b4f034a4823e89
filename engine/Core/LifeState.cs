namespace Vezzo;

/// <summary>Where a component is in its life; transitions only move forward.</summary>
internal enum LifeState
{
    /// <summary>Built, fields may still be filled; no callback has run.</summary>
    Dormant,
    /// <summary>The creation callback has run; start is pending.</summary>
    Awake,
    /// <summary>The start callback has run; per-frame callbacks are due.</summary>
    Started,
    Destroyed,
}
