/*
 * Turns the host's Java calls into calls of Social's delegates. Platform numbers are cast to
 * Platform without a range check, so a number outside the enum still reaches the callback. A null
 * callback drops the answer.
 */
using Vezzo;

namespace Quorvel.Product;

// The Java listener interfaces the host calls back on its own thread; each callback runs there.
public static partial class Social
{
    public sealed class AndroidAuthListener(AuthDelegate? callback) : JavaProxy("com.quorvel.listeners.AuthListener")
    {
        public AuthDelegate? callback = callback;

        public void onAuth(int platform, int stCode, string key, string value)
        {
            // Runs before the null check on callback, so AuthAnswer logs the answer either way;
            // key "a,b" with value "1,2" gives a=1, b=2.
            var map = AuthAnswer(stCode, key, value);
            callback?.Invoke((Platform)platform, stCode, map);
        }
    }

    public sealed class AndroidShareListener(ShareDelegate? callback) : JavaProxy("com.quorvel.listeners.ShareListener")
    {
        public ShareDelegate? callback = callback;

        public void onShare(int platform, int stCode, string errorMsg) => callback?.Invoke((Platform)platform, stCode, errorMsg);
    }

    public sealed class AndroidDismissListener(ShareBoardDismissDelegate? callback) : JavaProxy("com.quorvel.listeners.ShareBoardDismissListener")
    {
        public ShareBoardDismissDelegate? callback = callback;

        public void onDismiss() => callback?.Invoke();
    }
}
