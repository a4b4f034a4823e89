using System.Collections;
using Vezzo;
using VOSK.Tweener;

namespace BakingCommon;

/// <summary>
/// The cooking progress bar: a frame, a horizontally filled "TopBar" whose fill is the progress, a
/// "BottomBar" background sized to the frame, and a marker riding the fill's edge while the progress
/// is strictly between 0 and 1. A scale tween pops the bar in and out.
/// </summary>
public class ProgressBarController : Behaviour
{
    private static readonly Vector2 FramePlace = new(92f, -172f);
    private const float PopSeconds = 0.5f;

    public Image? baseBar;
    public Image? topBar;
    public Image? bottomBar;
    public LayoutRect? effectParent;
    public float speed = 1f;
    public Color progressBarColor = Color.White;
    public VOSKTweenScale? tweener;
    public float barWidth;
    public float barHeight;
    public float topBarWidth;

    protected override void OnCreated()
    {
        baseBar = GetComponent<Image>();
        topBar = Transform.Find("TopBar")?.SceneObject.GetComponent<Image>();
        bottomBar = Transform.Find("BottomBar")?.SceneObject.GetComponent<Image>();
        if (bottomBar is not null) bottomBar.Rect.AnchorMin = bottomBar.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        if (baseBar is not null)
        {
            baseBar.Rect.AnchoredPosition = FramePlace;
            barWidth = baseBar.Rect.Rect.width;
            barHeight = baseBar.Rect.Rect.height;
        }
        Transform.LocalScale = Vector3.Zero;
        if (topBar is not null) topBarWidth = topBar.Rect.Rect.width;
        tweener = GetComponent<VOSKTweenScale>() ?? SceneObject.AddComponent<VOSKTweenScale>();
        tweener.Init(Vector3.Zero, Vector3.One, PopSeconds, 0f, false);
        Reset();
        if (bottomBar is not null)
        {
            bottomBar.Rect.SizeDelta = new Vector2(barWidth, barHeight);
            bottomBar.Rect.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Fills the bar to <paramref name="percentage"/> (clamped); the marker shows only strictly between 0 and 1.</summary>
    public void SetPercentage(float percentage)
    {
        if (topBar is not null) topBar.FillAmount = percentage;
        float fill = topBar?.FillAmount ?? VMath.Clamp01(percentage);
        if (effectParent is null) return;
        effectParent.AnchoredPosition = new Vector2(topBarWidth * fill, 0f);
        if (percentage <= 0f || percentage >= 1f) effectParent.SceneObject.SetActive(false);
        else if (!effectParent.SceneObject.ActiveSelf) effectParent.SceneObject.SetActive(true);
    }

    /// <summary>Grows the bar from its current scale to full size over <paramref name="time"/> seconds.</summary>
    public void Display(float time) => ScaleTo(Vector3.One, time);

    /// <summary>Shrinks the bar away over <paramref name="time"/> seconds; the marker goes at once.</summary>
    public void Hide(float time)
    {
        ScaleTo(Vector3.Zero, time);
        effectParent?.SceneObject.SetActive(false);
    }

    /// <summary>Empties and hides the bar at once, stopping a timed fill and a running pop.</summary>
    public void Reset()
    {
        if (topBar is not null) topBar.Color = progressBarColor;
        speed = 1f;
        SetPercentage(0f);
        StopAllRoutines();
        // A pop still running would otherwise grow the bar back after the reset.
        tweener?.PauseTweener();
        Transform.LocalScale = Vector3.Zero;
    }

    public void StartMove(float time) => StartRoutine(Move(time));

    /// <summary>Fills the bar from empty to full over <paramref name="totalTime"/> / <see cref="speed"/> seconds of game time.</summary>
    public IEnumerator Move(float totalTime)
    {
        float t = 0f;
        while (t <= totalTime)
        {
            t += Clock.DeltaTime * speed;
            SetPercentage(t / totalTime);
            yield return null;
        }
    }

    public void SetSpeed(float s) => speed = s;

    private void ScaleTo(Vector3 scale, float time)
    {
        if (tweener is null) return;
        tweener.duration = time;
        tweener.Init(Transform.LocalScale, scale, time, 0f, true);
    }
}
