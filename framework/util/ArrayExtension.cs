using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Array and list helpers; the random ones draw from the engine's shared random source.</summary>
public static class ArrayExtension
{
    public static bool IsNullOrEmpty<T>(this T[]? array) => array is null || array.Length == 0;

    /// <summary>
    /// The elements' texts joined with <paramref name="separator"/>. Texts are joined as they are (null as
    /// empty); other elements through their own text form, so a null element raises a null-reference error.
    /// </summary>
    public static string ToString<T>(this T[] array, string separator)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array is string?[] texts) return string.Join(separator, texts);
        var parts = new string[array.Length];
        for (int i = 0; i < array.Length; i++)
        {
            parts[i] = array[i]!.ToString() ?? "";
        }
        return string.Join(separator, parts);
    }

    /// <summary>Shuffles in place (Fisher-Yates from the end).</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = list.Count; i > 1; i--)
        {
            int j = Chance.Range(0, i);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }

    /// <summary>
    /// A uniformly drawn element not equal to any of <paramref name="exclude"/>; the default of
    /// <typeparamref name="T"/> when the list is null, empty or holds nothing outside the exclusions.
    /// </summary>
    public static T? GetRandom<T>(this IList<T>? list, params T[]? exclude)
    {
        if (list is null || list.Count == 0) return default;
        if (exclude is null || exclude.Length == 0) return list[Chance.Range(0, list.Count)];
        var cmp = EqualityComparer<T>.Default;
        bool Excluded(T item) => Array.Exists(exclude, e => cmp.Equals(e, item));

        // Without this check a fully excluded list would be drawn from for ever.
        bool any = false;
        foreach (var item in list)
        {
            if (!Excluded(item)) { any = true; break; }
        }
        if (!any) return default;
        while (true)
        {
            var pick = list[Chance.Range(0, list.Count)];
            if (!Excluded(pick)) return pick;
        }
    }

    /// <summary>
    /// <paramref name="count"/> picks without repetition. When the list has fewer distinct values outside
    /// <paramref name="exclude"/> than asked for, the remaining places hold the default of <typeparamref name="T"/>.
    /// </summary>
    public static T?[] GetRandomArray<T>(this IList<T>? list, int count, params T[]? exclude)
    {
        if (count <= 0) return [];
        var result = new T?[count];
        var excluded = new List<T>(exclude ?? []);
        for (int i = 0; i < count; i++)
        {
            var pick = list.GetRandom(excluded.ToArray());
            result[i] = pick;
            if (pick is not null) excluded.Add(pick);
        }
        return result;
    }

    /// <summary>
    /// Up to <paramref name="length"/> elements from <paramref name="startIndex"/> (the first when negative);
    /// a length of -1 runs to the end. Null (not an empty array) when the start lies beyond the last
    /// element or the length is any other negative number.
    /// </summary>
    public static T[]? SubArray<T>(this T[] array, int startIndex, int length)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (startIndex < 0) startIndex = 0;
        if (startIndex >= array.Length) return null;
        int available = array.Length - startIndex;
        if (length == -1) length = available;
        else if (length < 0) return null;
        return array.AsSpan(startIndex, Math.Min(length, available)).ToArray();
    }
}
