using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>Closes the host's splash once the welcome scene runs: at once on an international channel, else after 0.5 s.</summary>
public class ZoWelcomeCloseSplashScreen : Behaviour
{
    private const float DomesticDelay = 0.5f;

    public static void CloseNow() => ZoProductAppControl.Ins.CloseSplashScreen();

    protected override IEnumerator? OnStart() => CloseSplash();

    private IEnumerator CloseSplash()
    {
        EngineLog.Info("ZoWelcomeCloseSplashScreen");
        if (!BasicEntryInternalExt.IsChannelInternational() || RukConfExtQuorvelEntry.NoQuorvelAtAll())
            yield return new WaitSeconds(DomesticDelay);
        CloseNow();
        Destroy(this);
    }
}
