using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

// The per-frame poll and the outcome it delivers.
public sealed partial class ZoServerDataExchange
{
    private const int TimeoutStatus = 408;
    private const int UnreadableStatus = 999;

    /// <summary>
    /// True while the request runs. The poll that finds it ended delivers the outcome and answers false;
    /// that poll clears the send, so later polls answer false without calling anything again.
    /// </summary>
    public override bool KeepWaiting
    {
        get
        {
            if (ao is null || req is null) return false;
            if (req.IsDone)
            {
                var done = req;
                ao = null;
                if (done.IsNetworkError || done.IsHttpError) Fail((int)done.ResponseCode, "无法连接:" + Url + "\n" + done.Error);
                else HandleReply(done.Text);
                return false;
            }
            if (timeout <= 0) return true;
            timeout -= Clock.DeltaTime;
            if (timeout > 0) return true;
            ao = null;
            Fail(TimeoutStatus, "请求超时:" + Url);
            req.Dispose();
            req = null;
            return false;
        }
    }

    private void HandleReply(string text)
    {
        ULog.Info(text);
        Dictionary<string, ZoJsonObject>? reply = null;
        try
        {
            reply = ZoJson.Deserialize(text)?.AsDictionary();
        }
        catch (FormatException e)
        {
            ULog.Exception(e);
        }
        if (reply is null)
        {
            Fail(UnreadableStatus, "服务器返回了一个非json数据");
            return;
        }

        int status = reply.TryGetValue("status", out var s) ? ReadStatus(s) : UnreadableStatus;
        var info = reply.TryGetValue("info", out var i) ? i.AsString() ?? "" : "无法获取状态及信息";
        if (status == 1 && reply.TryGetValue("data", out var data))
        {
            ULog.Info("请求成功：" + Url);
            onSuccess?.Invoke(data.AsList());
            return;
        }
        Fail(status, info);
    }

    // A status that is no whole number is as unreadable as a missing one.
    private static int ReadStatus(ZoJsonObject status)
    {
        try
        {
            return status.AsInt();
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return UnreadableStatus;
        }
    }

    private void Fail(int status, string info)
    {
        ULog.Error("status: " + status + "\ninfo: " + info + "\nurl: " + Url);
        onFail?.Invoke(new ZoServerDataExchangeFailInfo(status, info));
    }
}
