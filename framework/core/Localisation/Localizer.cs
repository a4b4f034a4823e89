namespace Quorvel.Ruk;

/// <summary>Holds the one current <see cref="ILocalization"/>; main thread only, set by the product's first start-up module.</summary>
public static class Localizer
{
    private static ILocalization? _current;

    static Localizer() => RukTestReset.Register(() => _current = null);

    /// <summary>The installed localiser; a <see cref="DefaultLocalization"/> is installed on the first read when none was set.</summary>
    public static ILocalization Current => _current ??= new DefaultLocalization();

    /// <summary>Installs <paramref name="l"/>, dropping the previous one; null raises and changes nothing.</summary>
    public static void SetLocalier(ILocalization l)
    {
        ArgumentNullException.ThrowIfNull(l);
        _current = l;
    }
}
