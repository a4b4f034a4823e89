namespace Vezzo;

/// <summary>The few keys the game reads (the device's back key arrives as <see cref="Escape"/>).</summary>
public enum InputKey
{
    Escape,
    Return,
    Space,
}
