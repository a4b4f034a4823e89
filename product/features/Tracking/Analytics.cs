using System.Globalization;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The product's one door to analytics. Each operation shapes its arguments, optionally replaces the
/// event name by the MD5 digest of its UTF-8 bytes (32 upper-case hexadecimal digits), hands the event
/// to the Android host's bridge (or the iOS entry where a form has one) and passes a log text to
/// <see cref="Log"/>. Nothing is queued or sent over the network here, and no operation fails: an
/// exception is logged and the event is lost. Main thread only.
/// </summary>
public static partial class Analytics
{
    /// <summary>The source of a top-up; crosses the bridge as its integer.</summary>
    public enum PaySource
    {
        AppStore = 1,
        支付宝 = 2,
        网银 = 3,
        财付通 = 4,
        移动 = 5,
        联通 = 6,
        电信 = 7,
        Paypal = 8,
        Source9 = 9,
        Source10 = 10,
        Source11 = 11,
        Source12 = 12,
        Source13 = 13,
        Source14 = 14,
        Source15 = 15,
        Source16 = 16,
        Source17 = 17,
        Source18 = 18,
        Source19 = 19,
        Source20 = 20,
    }

    /// <summary>The scene of the last view activated without an element; sent again when the app resumes.</summary>
    private static string lastViewName = "";

    static Analytics() => RukTestReset.Register(() => lastViewName = "");

    private static bool IsAndroid => BasicEntry.Ins.IsAndroidPlatform();

    private static bool IsIOS => BasicEntry.Ins.IsIOSPlatform();

    /// <summary>Writes <paramref name="text"/> to the engine log inside the editor only; device builds stay quiet.</summary>
    public static void Log(string text)
    {
        if (App.IsEditor) ULog.Info(text);
    }

    /// <summary>
    /// Reports that a view became active to the maker's service (Android only). A view without an
    /// element becomes the one <see cref="ReSubmitActivateView"/> sends again.
    /// </summary>
    public static void ActivateView(string sceneName, string? elementName = null)
    {
        if (!IsAndroid) return;
        Send(() =>
        {
            ULog.Info("页面统计：" + sceneName);
            if (string.IsNullOrEmpty(elementName))
            {
                lastViewName = sceneName;
                TikoAndroid.CallStatic("viewActivating", sceneName);
            }
            else
            {
                TikoAndroid.CallStatic("viewActivating", sceneName, elementName);
            }
        });
    }

    /// <summary>Sends the last view activated without an element again; nothing when there was none. Called when the app resumes.</summary>
    public static void ReSubmitActivateView()
    {
        if (!string.IsNullOrEmpty(lastViewName)) ActivateView(lastViewName, null);
    }

    /// <summary>A new host "java.util.HashMap" with the pairs of <paramref name="dic"/>; the caller owns it. Fails without a host.</summary>
    public static JavaObject ToJavaHashMap(Dictionary<string, string> dic)
    {
        var map = new JavaObject(AndroidClassNames.HashMap);
        // Texts cross the bridge as java.lang.String, one per key and value, released by the bridge after the call.
        foreach (var (key, value) in dic) map.Call("put", key, value);
        return map;
    }

    /// <summary>The child's age as a label: "未设置" without a birthday, "0岁" … "6岁", and "6+岁" from 7 on.</summary>
    public static string GetAgeString6()
    {
        if (!ParentCenterData.IsBirthdaySet) return "未设置";
        int age = ParentCenterData.TikoAge;
        return (age < 7 ? Text(age) : "6+") + "岁";
    }

    private static string Name(string eventName, bool toHash) => toHash ? ZoFileUtil.GetMD5Hash(eventName) : eventName;

    // Every event's frame: whatever goes wrong is logged and the caller carries on.
    private static void Send(Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            ULog.Exception(e);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
