namespace Vezzo;

/// <summary>Trigger callbacks, on the objects of a trigger collider and of the collider that entered or left it. Called in the fixed step.</summary>
public interface ITriggerReceiver
{
    void OnTriggerEntered(Collider other) { }

    void OnTriggerExited(Collider other) { }
}
