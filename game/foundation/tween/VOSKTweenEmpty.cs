using Vezzo;

namespace VOSK.Tweener;

/// <summary>
/// Animates nothing: fires each event of its list once, in ascending percentage, when the run's elapsed
/// fraction passes it. A fired event is gone, so a new run needs a new list.
/// </summary>
public class VOSKTweenEmpty : VOSKTweenBase
{
    public List<VOSKTweenEmptyEvent>? targetEventList;

    public VOSKTweenBase Init(float time, float delay, VOSKTweenEmptyEvent[] eventList, bool autoPlay)
    {
        SetTargetEventList(eventList);
        return Init(Vector3.Zero, Vector3.Zero, time, delay, autoPlay);
    }

    public VOSKTweenBase Init(float time, float delay, List<VOSKTweenEmptyEvent> eventList, bool autoPlay)
    {
        SetTargetEventList(eventList);
        return Init(Vector3.Zero, Vector3.Zero, time, delay, autoPlay);
    }

    public void SetTargetEventList(VOSKTweenEmptyEvent[] eventList)
    {
        targetEventList = new List<VOSKTweenEmptyEvent>(eventList);
        PreStart();
    }

    /// <summary>Takes that very list; one of one or two events is sorted and used up in place.</summary>
    public void SetTargetEventList(List<VOSKTweenEmptyEvent> eventList)
    {
        targetEventList = eventList;
        PreStart();
    }

    public override void PreStart()
        => targetEventList = targetEventList is null ? new List<VOSKTweenEmptyEvent>() : Sort(targetEventList);

    public override void UpdateTweener()
    {
        if (!PastDelay || targetEventList is null) return;
        float p = GetCurrentPercentage();
        while (targetEventList.Count > 0 && p > targetEventList[0].targetPercentage)
        {
            Action? action = targetEventList[0].eventAction;
            targetEventList.RemoveAt(0);
            action?.Invoke();
        }
    }

    protected override void OnFrame() => StepAndWrite();

    // Stable three-way split around the middle event; lists of up to two are kept (and swapped) in place.
    private static List<VOSKTweenEmptyEvent> Sort(List<VOSKTweenEmptyEvent> list)
    {
        if (list.Count <= 1) return list;
        if (list.Count == 2)
        {
            if (list[0].targetPercentage > list[1].targetPercentage) (list[0], list[1]) = (list[1], list[0]);
            return list;
        }
        float pivot = list[list.Count / 2].targetPercentage;
        var smaller = new List<VOSKTweenEmptyEvent>();
        var equal = new List<VOSKTweenEmptyEvent>();
        var greater = new List<VOSKTweenEmptyEvent>();
        foreach (var e in list)
        {
            if (e.targetPercentage < pivot) smaller.Add(e);
            else if (e.targetPercentage > pivot) greater.Add(e);
            else equal.Add(e);
        }
        var sorted = Sort(smaller);
        sorted.AddRange(equal);
        sorted.AddRange(Sort(greater));
        return sorted;
    }
}
