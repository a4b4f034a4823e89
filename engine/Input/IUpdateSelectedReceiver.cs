namespace Vezzo;

/// <summary>Called every frame on the selected object.</summary>
public interface IUpdateSelectedReceiver
{
    void OnUpdateSelected(EventRecord eventData);
}
