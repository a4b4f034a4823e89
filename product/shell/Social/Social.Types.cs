/*
 * Defines the platform numbers that Social casts to int for the host and its listeners cast back,
 * and the delegate shapes of its callbacks.
 */
namespace Quorvel.Product;

public static partial class Social
{
    /// <summary>The share service's platform numbers.</summary>
    public enum Platform
    {
        SINA = 1,
        QZONE = 6,
        FACEBOOK = 10,
        TWITTER = 11,
        WEIXIN = 22,
        WEIXIN_CIRCLE = 23,
        QQ = 24,
    }

    public delegate void AuthDelegate(Platform platform, int stCode, Dictionary<string, string> message);

    public delegate void ShareDelegate(Platform platform, int stCode, string errorMsg);

    public delegate void ShareBoardDismissDelegate();

    public delegate void AuthHandler(Platform platform, int stCode, string key, string value);

    /// <summary>
    /// Hides System.Action inside Social, so Run and Logged take this type.
    /// </summary>
    public delegate void Action();
}
