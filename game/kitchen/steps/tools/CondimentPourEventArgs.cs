namespace KitchenScene;

/// <summary>Whether a polled condiment has just started (true) or stopped (false) pouring.</summary>
public class CondimentPourEventArgs : EventArgs
{
    public bool Pour;
}
