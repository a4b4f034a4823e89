namespace Vezzo;

/// <summary>Behaviours that draw immediate-mode GUI implement this; <see cref="OnGui"/> runs once per frame, after the late callbacks, while the behaviour is active and enabled.</summary>
public interface IGuiDrawer
{
    void OnGui();
}
