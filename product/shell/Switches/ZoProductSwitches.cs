using System.Reflection;
using System.Text;
using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>Composite product switches, computed on every read from the platform, channel, host switches and configuration.</summary>
public class ZoProductSwitches : LazyEasyAccess<ZoProductSwitches>
{
    /// <summary>Logs every switch of the class (each public parameterless bool method) with its current value.</summary>
    public ZoProductSwitches()
    {
        var text = new StringBuilder("ZoProductSwitch:");
        var switches = GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.ReturnType == typeof(bool) && m.GetParameters().Length == 0 && !m.IsSpecialName && m.DeclaringType != typeof(object))
            .OrderBy(m => m.MetadataToken);
        foreach (var m in switches) text.Append("\n\t").Append(m.Name).Append(": ").Append((bool)m.Invoke(this, null)! ? "True" : "False");
        ULog.Info(text.ToString());
    }

    /// <summary>Whether the video (MV) button is offered; the caller hides it when false.</summary>
    public bool MVButtonEnabled()
    {
        bool android = BasicEntry.Ins.IsAndroidPlatform();
        var channel = BasicEntryInternalExt.Channel();
        if (android && (channel is TikoChannel.A029 or TikoChannel.A005 || SharedPreferences.GetMVState() != "1")) return false;
        if (!RukCfg.App.GetBool("enable_mv_button")) return false;
        if (TikoChannelHelper.IsPurePackeageChannel(channel)) return false;
        if (android && BasicEntryInternalExt.IsChineseInternational()) return YoutubeEntryEnabled();
        return true;
    }

    /// <summary>Whether the video-channel entry is offered: only on international channels.</summary>
    public bool YoutubeEntryEnabled()
    {
        if (BasicEntry.Ins.IsAndroidPlatform() && SharedPreferences.GetYoutubeState() != "1") return false;
        if (!RukCfg.App.GetBool("enable_youtube_button")) return false;
        if (!BasicEntryInternalExt.IsChannelInternational()) return false;
        return !TikoChannelHelper.IsPurePackeageChannel(BasicEntryInternalExt.Channel());
    }
}
