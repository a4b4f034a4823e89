using System.Collections;
using Vezzo;
using Vezzo.Tweening;

namespace BakingCommon;

/// <summary>A video button that bobs gently and, when tapped, swells to 1.2 times its size and back; it opens nothing.</summary>
public class LocalYouTubeTV : Behaviour, IPointerClickReceiver
{
    private const float BobSeconds = 1f;
    private const float PulseSeconds = 0.5f;
    private const float PulseScale = 1.2f;

    public Vector3 MoveSpace;
    private Vector3 _originScale;
    private Tween? _animLoop;
    private AnimationCurve? _cursorClick;

    protected override IEnumerator? OnStart()
    {
        _originScale = Transform.LocalScale;
        InitAnimData();
        return null;
    }

    public void InitAnimData()
    {
        _animLoop = Transform.MoveTo(MoveSpace, BobSeconds).SetRelative().SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        // Up to the full swell at the middle of the pulse and back down by its end.
        _cursorClick = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    }

    public virtual void OnPointerClick(PointerEvent eventData)
    {
        _animLoop?.Pause();
        Transform.ScaleTo(_originScale * PulseScale, PulseSeconds).SetEase(_cursorClick!)
            .OnComplete(() => Transform.ScaleTo(_originScale, PulseSeconds)
                .OnComplete(() => _animLoop?.Play()));
    }
}
