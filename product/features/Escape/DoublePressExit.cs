using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The back key's leave-on-second-press rule shared by the modules that have it: a first press shows
/// the tip of the current language, a second within 2 seconds of game time ends the app through the host.
/// </summary>
internal static class DoublePressExit
{
    public const float SecondPressWindow = 2f;

    public static void Press(ref bool clicked)
    {
        if (clicked)
        {
            clicked = false;
            OpenProtocol.Invoke("base/exit", null);
            return;
        }
        clicked = true;
        TikoAndroid.ShowToast(EscapeTipManager.GetTip());
    }

    /// <summary>Once a frame: a first press left waiting longer than the window is forgotten.</summary>
    public static void Tick(ref float escTime, ref bool clicked)
    {
        if (!clicked) return;
        escTime += Clock.DeltaTime;
        if (escTime <= SecondPressWindow) return;
        escTime = 0f;
        clicked = false;
    }
}
