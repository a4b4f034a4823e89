using Quorvel.Ruk;
using Vezzo;
using Vezzo.Tweening;

namespace Quorvel.Product;

/// <summary>Base of the product's windows: the window's content grows to full size when it opens and shrinks away when it closes.</summary>
public class ProductBasicWindow : RukWindow
{
    public const float OpenSeconds = 0.35f;

    public const float CloseSeconds = 0.25f;

    /// <summary>The part of the window that scales.</summary>
    public Transform? windowContent;

    /// <summary>Scales the content to 1 over 0.35 s, then calls <paramref name="onComplete"/>.</summary>
    protected override void PlayOpenAnimation(Action onComplete)
    {
        if (windowContent is null)
        {
            onComplete();
            return;
        }
        windowContent.ScaleTo(1f, OpenSeconds).OnComplete(onComplete);
    }

    /// <summary>Ends any running tween on the content where it stands, scales it to 0 over 0.25 s, then calls <paramref name="onComplete"/>.</summary>
    protected override void PlayCloseAnimation(Action onComplete)
    {
        if (windowContent is null)
        {
            onComplete();
            return;
        }
        Tweens.Kill(windowContent);
        windowContent.ScaleTo(0f, CloseSeconds).OnComplete(onComplete);
    }
}
