using System.Collections;
using Vezzo;

namespace BakingCommon;

/// <summary>Counts taps on the gift box and hands the count to the box's state machine as an integer parameter.</summary>
public class GiftBoxController : Behaviour
{
    public SceneObject? GiftBoxObj;
    public Animator? animator;
    public int clickTimes;
    public string clickTimesName = "click_times";

    protected override IEnumerator? OnStart()
    {
        animator = GetComponent<Animator>();
        if (GiftBoxObj is not null) EventTriggerListener.Get(GiftBoxObj).onClick = OnClickGift;
        return null;
    }

    public void OnClickGift(PointerEvent eventData)
    {
        DebugLogger.Log("click gift box");
        clickTimes++;
        animator?.SetInteger(clickTimesName, clickTimes);
    }
}
