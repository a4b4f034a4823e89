using Vezzo;

namespace BakingCommon;

/// <summary>
/// The cutting step's dashed guide line: a vertically filled image that empties once per
/// <see cref="iterationTime"/> while the child "Arrow" rides its edge, from the top down.
/// </summary>
public class CutlineController : Behaviour
{
    public float iterationTime = 1f;
    public LayoutRect? arrow;
    public float timeCounter;
    public bool cutlineAnimationSwitch = true;
    public Image? image;
    public float imgHeight;

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        arrow = Transform.Find("Arrow") as LayoutRect;
        MeasureHeight();
    }

    protected override void OnFrame()
    {
        if (!cutlineAnimationSwitch || image is null) return;
        // One iteration per frame, so a long frame is caught up over the following ones.
        if (timeCounter > iterationTime) timeCounter -= iterationTime;
        image.FillAmount = 1f - timeCounter / iterationTime;
        if (arrow is not null)
            arrow.AnchoredPosition = new Vector2(arrow.AnchoredPosition.x, image.FillAmount * imgHeight - 0.5f * imgHeight);
        timeCounter += Clock.DeltaTime;
    }

    public void RestartCutlineAnimation()
    {
        timeCounter = 0f;
        cutlineAnimationSwitch = true;
        MeasureHeight();
    }

    public void PauseCutlineAnimation() => cutlineAnimationSwitch = false;

    public void ResumeCutlineAnimation() => cutlineAnimationSwitch = true;

    private void MeasureHeight() => imgHeight = image is null ? 0f : image.Rect.Rect.height;
}
