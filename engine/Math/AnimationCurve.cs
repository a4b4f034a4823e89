namespace Vezzo;

/// <summary>
/// Piecewise cubic Hermite curve through keys kept sorted by time. Evaluation clamps: before the first
/// key it returns the first value, after the last key the last value. An infinite tangent on either
/// side of a segment makes that segment a step that holds the left key's value. Keys added by time
/// and value alone get smooth tangents that follow their neighbours, as an editor's auto keys do.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();
    // Parallel to keys: whether the key's tangents are smoothed from its neighbours.
    private readonly List<bool> autoTangents = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = keys;
    }

    /// <summary>A copy of the keys; setting sorts them by time (keys sharing a time keep the first one).</summary>
    public Keyframe[] Keys
    {
        get => keys.ToArray();
        set
        {
            keys.Clear();
            autoTangents.Clear();
            foreach (Keyframe key in value.OrderBy(k => k.time))
            {
                if (keys.Count == 0 || keys[^1].time != key.time)
                {
                    keys.Add(key);
                    autoTangents.Add(false);
                }
            }
        }
    }

    public int Length => keys.Count;

    public Keyframe this[int index] => keys[index];

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => Linear(timeStart, value, timeEnd, value);

    /// <summary>Straight line between the two keys; equal times give a single key.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>S-shaped ease with flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0f;
        Keyframe first = keys[0];
        Keyframe last = keys[^1];
        if (time <= first.time)
            return first.value;
        if (time >= last.time)
            return last.value;
        int right = FindSegmentEnd(time);
        Keyframe k0 = keys[right - 1];
        Keyframe k1 = keys[right];
        if (float.IsInfinity(k0.outTangent) || float.IsInfinity(k1.inTangent))
            return k0.value;
        float dt = k1.time - k0.time;
        float s = (time - k0.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.value + h10 * dt * k0.outTangent + h01 * k1.value + h11 * dt * k1.inTangent;
    }

    /// <summary>
    /// Adds a key with smooth tangents: the mean of the slopes to its neighbours (the slope to the one
    /// neighbour at either end). Neighbours added the same way are smoothed again, so a path built
    /// key by key passes through every key without stopping. Returns the key's index, or -1 if a key
    /// already sits at that time.
    /// </summary>
    public int AddKey(float time, float value)
    {
        int index = Insert(new Keyframe(time, value), auto: true);
        if (index < 0)
            return -1;
        for (int i = Math.Max(0, index - 1); i <= Math.Min(keys.Count - 1, index + 1); i++)
        {
            if (autoTangents[i])
                keys[i] = Smoothed(i);
        }
        return index;
    }

    /// <summary>Inserts in time order with the key's own tangents; returns its index, or -1 if a key already sits at that time.</summary>
    public int AddKey(Keyframe key) => Insert(key, auto: false);

    private int Insert(Keyframe key, bool auto)
    {
        int index = keys.FindIndex(k => k.time >= key.time);
        if (index < 0)
            index = keys.Count;
        else if (keys[index].time == key.time)
            return -1;
        keys.Insert(index, key);
        autoTangents.Insert(index, auto);
        return index;
    }

    private Keyframe Smoothed(int i)
    {
        Keyframe k = keys[i];
        bool hasLeft = i > 0, hasRight = i < keys.Count - 1;
        if (!hasLeft && !hasRight)
            return new Keyframe(k.time, k.value);
        float left = hasLeft ? Slope(keys[i - 1], k) : 0f;
        float right = hasRight ? Slope(k, keys[i + 1]) : 0f;
        float slope = hasLeft && hasRight ? (left + right) * 0.5f : hasLeft ? left : right;
        return new Keyframe(k.time, k.value, slope, slope);
    }

    private static float Slope(Keyframe a, Keyframe b) => (b.value - a.value) / (b.time - a.time);

    /// <summary>
    /// Replaces the key at <paramref name="index"/> and re-sorts; returns the key's new index.
    /// If another key already sits at the new time nothing changes and <paramref name="index"/> is returned.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        Keyframe old = keys[index];
        bool oldAuto = autoTangents[index];
        RemoveKey(index);
        int newIndex = AddKey(key);
        if (newIndex >= 0)
            return newIndex;
        keys.Insert(index, old);
        autoTangents.Insert(index, oldAuto);
        return index;
    }

    public void RemoveKey(int index)
    {
        keys.RemoveAt(index);
        autoTangents.RemoveAt(index);
    }

    // Index of the first key strictly after time; callers guarantee first.time < time < last.time.
    private int FindSegmentEnd(float time)
    {
        int lo = 1, hi = keys.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (keys[mid].time > time)
                hi = mid;
            else
                lo = mid + 1;
        }
        return lo;
    }
}
