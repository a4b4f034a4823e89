using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>Host replies that carry a JSON object as a JSON string, sometimes wrapped in further string levels.</summary>
internal static class JsonText
{
    /// <summary>
    /// Parses <paramref name="value"/> again while it is a string and returns the object reached; null when
    /// the chain ends in anything else or a level does not parse. With <paramref name="acceptObject"/>
    /// false, a value that is already an object (no string level) counts as no object.
    /// </summary>
    public static Dictionary<string, ZoJsonObject>? UnwrapToObject(ZoJsonObject? value, bool acceptObject = true)
    {
        bool unwrapped = false;
        while (value?.Raw is string text)
        {
            try
            {
                value = ZoJson.Deserialize(text);
            }
            catch (FormatException)
            {
                return null;
            }
            unwrapped = true;
        }
        if (!unwrapped && !acceptObject) return null;
        return value?.AsDictionary();
    }
}
