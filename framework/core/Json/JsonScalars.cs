namespace Quorvel.Ruk;

/// <summary>
/// Shared boxes and wrappers for the values documents repeat most: the literals and small integers.
/// Wrappers never change, so one instance serves every tree and every thread.
/// </summary>
internal static class JsonScalars
{
    private const long SmallMin = -128;
    private const long SmallMax = 1023;

    public static readonly object True = true;
    public static readonly object False = false;
    public static readonly ZoJsonObject TrueValue = new(True);
    public static readonly ZoJsonObject FalseValue = new(False);
    public static readonly ZoJsonObject NullValue = new(null);

    private static readonly object[] SmallBoxes = Enumerable.Range(0, (int)(SmallMax - SmallMin + 1)).Select(i => (object)(i + SmallMin)).ToArray();
    private static readonly ZoJsonObject[] SmallValues = SmallBoxes.Select(box => new ZoJsonObject(box)).ToArray();

    /// <summary>The integer boxed, shared when small.</summary>
    public static object Box(long value) => value is >= SmallMin and <= SmallMax ? SmallBoxes[value - SmallMin] : value;

    /// <summary>The integer wrapped, shared when small.</summary>
    public static ZoJsonObject Wrap(long value) => value is >= SmallMin and <= SmallMax ? SmallValues[value - SmallMin] : new ZoJsonObject(value);
}
