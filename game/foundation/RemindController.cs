using System.Collections;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// A reminder picture: shown at first, hidden by a touch, shown again after <see cref="waitTime"/>
/// seconds without one; the second touch that hides it retires it (its object is deactivated).
/// </summary>
public class RemindController : Behaviour
{
    private const int TouchesToRetire = 2;

    public float waitTime = 3f;
    public float remindTime;
    public int times;

    protected override IEnumerator? OnStart()
    {
        SetShown(true);
        return null;
    }

    protected override void OnFrame()
    {
        Image? picture = GetComponent<Image>();
        if (Input.IsButtonHeld(0))
        {
            if (picture is { Enabled: true })
            {
                SetShown(false);
                times++;
            }
            remindTime = 0f;
        }
        if (remindTime >= waitTime)
        {
            if (picture is { Enabled: false }) SetShown(true);
        }
        else
        {
            remindTime += Clock.DeltaTime;
        }
        if (times >= TouchesToRetire) SceneObject.SetActive(false);
    }

    private void SetShown(bool shown)
    {
        if (GetComponent<Image>() is { } picture) picture.Enabled = shown;
    }
}
