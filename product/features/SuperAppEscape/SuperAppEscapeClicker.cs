using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>Plays the "click" hint once, shows its first frame for 3 seconds of real time, and again, while enabled.</summary>
public class SuperAppEscapeClicker : Behaviour
{
    public const string AnimationName = "click";
    public const float PauseSeconds = 3f;

    private ImageAnimation? ia;

    protected override void OnCreated() => ia = GetComponent<ImageAnimation>();

    protected override void OnEnabled() => EasyCoroutine.Ins?.StartCoroutine(this, Loop());

    protected override void OnDisabled() => EasyCoroutine.Ins?.StopCoroutine(this);

    private IEnumerator Loop()
    {
        if (ia is null) yield break;
        while (true)
        {
            ia.Play(AnimationName, false, false);
            while (!ia.IsEndOfCurAnimation) yield return null;
            ia.Goto(AnimationName, 0);
            yield return new WaitRealSeconds(PauseSeconds);
        }
    }
}
