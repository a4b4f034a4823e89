namespace Quorvel.Ruk;

/// <summary>Joins path segments; the result always uses "/" whatever the platform separator.</summary>
public static class PathUtil
{
    /// <summary>
    /// <paramref name="path"/> joined with each of <paramref name="paths"/> by <see cref="Combine"/>, then every
    /// backslash turned into "/". With no segments <paramref name="path"/> comes back unchanged.
    /// </summary>
    public static string Build(string path, params string[] paths)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(paths);
        if (paths.Length == 0) return path;
        foreach (var p in paths) path = Combine(path, p);
        return path.Replace('\\', '/');
    }

    /// <summary>Checks both parts for characters the platform forbids ("Illegal characters in path1."), then <see cref="CombinePathNoCheck"/>.</summary>
    public static string Combine(string path1, string path2)
    {
        ArgumentNullException.ThrowIfNull(path1);
        ArgumentNullException.ThrowIfNull(path2);
        if (path1.Length == 0) return path2;
        if (path2.Length == 0) return path1;
        if (path1.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0) throw new ArgumentException("Illegal characters in path1.");
        if (path2.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0) throw new ArgumentException("Illegal characters in path2.");
        return CombinePathNoCheck(path1, path2);
    }

    /// <summary>A rooted second part replaces the first; otherwise the two are joined with "/" unless the first already ends in a separator.</summary>
    public static string CombinePathNoCheck(string path1, string path2)
    {
        ArgumentNullException.ThrowIfNull(path1);
        ArgumentNullException.ThrowIfNull(path2);
        if (path2.Length == 0) return path1;
        if (path1.Length == 0 || Path.IsPathRooted(path2)) return path2;
        char last = path1[^1];
        if (last == Path.DirectorySeparatorChar || last == Path.AltDirectorySeparatorChar || last == Path.VolumeSeparatorChar)
        {
            return path1 + path2;
        }
        return path1 + "/" + path2;
    }
}
