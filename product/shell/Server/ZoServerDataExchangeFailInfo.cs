namespace Quorvel.Product;

/// <summary>Why a server exchange failed: an HTTP status, the server's own status, 408 (time-out) or 999 (unreadable reply).</summary>
public sealed class ZoServerDataExchangeFailInfo
{
    public int status;

    public string info = "";

    public ZoServerDataExchangeFailInfo() { }

    public ZoServerDataExchangeFailInfo(int status, string info)
    {
        this.status = status;
        this.info = info;
    }

    public override string ToString() => $"{status}: {info}";
}
