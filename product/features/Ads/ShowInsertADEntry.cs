using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Added to a game scene's entry object: once a renderer of that object has been seen by a camera
/// and <see cref="delayTime"/> has passed, it asks for the interstitial and goes.
/// </summary>
public class ShowInsertADEntry : Behaviour
{
    private float time = 0.15f;
    private bool canBeSeen;
    private float delayTime;

    public bool CanBeSeen => canBeSeen;

    /// <summary>Call right after adding the entry, before it starts.</summary>
    public void SetDelayTime(float delayTime) => this.delayTime = delayTime;

    protected override IEnumerator? OnStart() => WaitUntilSeen();

    private IEnumerator WaitUntilSeen()
    {
        while (!canBeSeen) yield return new WaitSeconds(time);
        yield return new WaitSeconds(delayTime);
        EngineLog.Error("-NativeAd--GameScene Be Seen");
        ShowInsertAD.Instance.BeginShowInsertAD();
        // Only the entry goes: the object it sits on is the scene's own entry object.
        Destroy(this);
    }

    public void OnBecameVisible()
    {
        ULog.Info("------GameScene Can Be Seen---------");
        canBeSeen = true;
    }
}
