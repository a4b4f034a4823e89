namespace Vezzo;

/// <summary>Contact callbacks, on the objects of a moving body and of what it touched. Called in the fixed step.</summary>
public interface ICollisionReceiver
{
    void OnCollisionStarted(Collision collision) { }

    void OnCollisionEnded(Collision collision) { }
}
