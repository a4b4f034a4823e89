/// <summary>Arguments of an event raised before a change; a handler sets <see cref="Canceled"/> to veto it.</summary>
public class CancelableEventArgs : EventArgs
{
    public bool Canceled { get; set; }
}
