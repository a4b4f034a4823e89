using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// The curved track of the guest strip: two Hermite curves through four markers (lower left, left, right,
/// lower right) give each track percentage an anchored position. Sideways drags scroll the items along it,
/// and a snap lays five of them out evenly on the middle stretch and sends the others to the ends.
/// </summary>
public class CharacterPanelScrollRectController : Singleton<CharacterPanelScrollRectController>
{
    public const string LowerLeftBoundName = "LowerLeftBound";
    public const string LeftBoundName = "LeftBound";
    public const string RightBoundName = "RightBound";
    public const string LowerRightBoundName = "LowerRightBound";
    private const float EdgeShareFactor = 1.01f;
    private const float FourItemSectionDistance = 180f;
    private const float FourItemFirstShareFactor = 1.3f;
    private const float UpperBoundShareFactor = 1.5f;
    private const float MinTrackPercentage = 0.001f;
    private const float MaxTrackPercentage = 0.999f;

    public List<CharacterUIControllerV2> characterUIControllerList = new();
    public List<CharacterUIControllerV2> hiddenCharacterUIControllerList = new();
    public AnimationCurve scrollContentXCurve = new();
    public AnimationCurve scrollContentYCurve = new();
    public bool canDrag;
    public float path0Distance;
    public float path1Distance;
    public float path2Distance;
    public float totalPathDistance;
    public float path0Percentage;
    public float path1Percentage;
    public float path2Percentage;
    public int targetCenterCharacterCount = 5;
    public float characterUISectionDistance = 200f;
    public float firstCharacterPathPercentage;

    /// <summary>Opens the track: binds its pointer actions, builds the curves, readies every visible item and snaps.</summary>
    public void Reset()
    {
        BaseInputDetector detector = GetComponent<BaseInputDetector>() ?? SceneObject.AddComponent<BaseInputDetector>();
        detector.InitActions(null, null, OnBeginDrag, OnEndDrag, OnDrag, null);
        GenerateScrollContentCurves();
        canDrag = true;
        foreach (CharacterUIControllerV2 item in characterUIControllerList) item.Reset();
        FitCharacterListIntoGrid();
    }

    public void GenerateScrollContentCurves()
    {
        Vector2 a = Bound(LowerLeftBoundName);
        Vector2 b = Bound(LeftBoundName);
        Vector2 c = Bound(RightBoundName);
        Vector2 d = Bound(LowerRightBoundName);
        path0Distance = (b - a).Magnitude;
        path1Distance = (c - b).Magnitude;
        path2Distance = (d - c).Magnitude;
        totalPathDistance = path0Distance + path1Distance + path2Distance;
        float t = totalPathDistance;
        path0Percentage = path0Distance / t * EdgeShareFactor;
        path2Percentage = path2Distance / t * EdgeShareFactor;
        path1Percentage = 1f - path0Percentage - path2Percentage;
        firstCharacterPathPercentage = path0Percentage;
        characterUISectionDistance = path1Distance / targetCenterCharacterCount;

        float left = path0Distance / t;
        float right = (path0Distance + path1Distance) / t;
        scrollContentXCurve = new AnimationCurve(
            new Keyframe(0f, a.x, 0f, 0f),
            new Keyframe(left, b.x, 0f, 2000f),
            new Keyframe(right, c.x, 2000f, 0f),
            new Keyframe(1f, d.x, 0f, 0f));
        scrollContentYCurve = new AnimationCurve(
            new Keyframe(0f, a.y, 0f, 0f),
            new Keyframe(left, b.y, 3000f, 0f),
            new Keyframe(right, c.y, 0f, -3000f),
            new Keyframe(1f, d.y, 0f, 0f));
    }

    /// <summary>The anchored position of a track percentage; (0, 0) while the track is closed.</summary>
    public Vector2 GetTargetPositionBasedOnPercentage(float percentage)
    {
        if (!canDrag) return Vector2.Zero;
        float p = VMath.Clamp(percentage, MinTrackPercentage, MaxTrackPercentage);
        return new Vector2(scrollContentXCurve.Evaluate(p), scrollContentYCurve.Evaluate(p));
    }

    public float CalculateFirstCharacterPathPercentageLowerBound()
        => (path0Distance + path1Distance - characterUISectionDistance * characterUIControllerList.Count) / totalPathDistance;

    public float CalculateFirstCharacterPathPercentageUpperBound() => path0Distance / totalPathDistance * UpperBoundShareFactor;

    /// <summary>Spaces the visible items along the track from the first one's percentage.</summary>
    public void ReorderCharacterList()
    {
        if (!canDrag) return;
        int n = characterUIControllerList.Count;
        float step = characterUISectionDistance / totalPathDistance;
        firstCharacterPathPercentage = VMath.Clamp(firstCharacterPathPercentage,
            CalculateFirstCharacterPathPercentageLowerBound(), CalculateFirstCharacterPathPercentageUpperBound());
        if (n == 4)
        {
            characterUISectionDistance = FourItemSectionDistance;
            firstCharacterPathPercentage = path0Distance / totalPathDistance * FourItemFirstShareFactor;
            step = FourItemSectionDistance / totalPathDistance;
        }
        for (int i = 0; i < n; i++) characterUIControllerList[i].SetTargetPercentage(firstCharacterPathPercentage + i * step);
    }

    /// <summary>
    /// Fills the middle region with up to five items, taking the nearest from the left first, spreads them
    /// evenly over it and sends the rest to the two ends of the track.
    /// </summary>
    public void FitCharacterListIntoGrid()
    {
        if (!canDrag) return;
        float middleEnd = path0Percentage + path1Percentage;
        var left = new List<CharacterUIControllerV2>();
        var middle = new List<CharacterUIControllerV2>();
        var right = new List<CharacterUIControllerV2>();
        foreach (CharacterUIControllerV2 item in characterUIControllerList)
        {
            float target = item.GetTargetPercentage();
            if (target < path0Percentage) left.Add(item);
            else if (target > middleEnd) right.Add(item);
            else middle.Add(item);
        }
        int a = targetCenterCharacterCount;
        while (middle.Count < a)
        {
            if (left.Count > 0)
            {
                middle.Insert(0, left[^1]);
                left.RemoveAt(left.Count - 1);
            }
            else if (right.Count > 0)
            {
                middle.Add(right[0]);
                right.RemoveAt(0);
            }
            else a = middle.Count;
        }
        foreach (CharacterUIControllerV2 item in left) item.SetTargetPercentage(0f);
        foreach (CharacterUIControllerV2 item in right) item.SetTargetPercentage(1f);
        // A lone item has no gap to spread over: it goes to the middle of the region.
        if (a == 1)
        {
            middle[0].SetTargetPercentage(path0Percentage + path1Percentage * 0.5f);
            return;
        }
        for (int i = 0; i < a; i++) middle[i].SetTargetPercentage(path0Percentage + i * path1Percentage / (a - 1));
    }

    public void OnBeginDrag(PointerEvent eventData) { }

    /// <summary>Scrolls the items by the pointer's sideways motion, measured against the middle stretch.</summary>
    public void OnDrag(PointerEvent eventData)
    {
        if (!canDrag) return;
        firstCharacterPathPercentage += eventData.Delta.x / path1Distance;
        ReorderCharacterList();
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        if (canDrag) FitCharacterListIntoGrid();
    }

    /// <summary>The item's guest went into the scene: its frame leaves the visible items.</summary>
    public void OnCharacterDroppedToScene(CharacterUIControllerV2 character)
    {
        characterUIControllerList.Remove(character);
        hiddenCharacterUIControllerList.Add(character);
        ReorderCharacterList();
    }

    /// <summary>The earliest placed guest left its chair: its frame comes back at the end of the visible items.</summary>
    public void OnCharacterBackToUI()
    {
        if (hiddenCharacterUIControllerList.Count == 0) return;
        characterUIControllerList.Add(hiddenCharacterUIControllerList[0]);
        hiddenCharacterUIControllerList.RemoveAt(0);
        ReorderCharacterList();
    }

    public void RandomizeCharacters()
    {
        int n = characterUIControllerList.Count;
        for (int i = 0; i < n; i++)
        {
            int index = Chance.Range(0, n);
            CharacterUIControllerV2 item = characterUIControllerList[index];
            characterUIControllerList.RemoveAt(index);
            characterUIControllerList.Add(item);
        }
    }

    private Vector2 Bound(string name)
    {
        if (Transform.Find(name) is not LayoutRect rect) throw new InvalidOperationException("The guest strip lacks its marker " + name + ".");
        return rect.AnchoredPosition;
    }
}
