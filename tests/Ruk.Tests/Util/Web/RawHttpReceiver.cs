using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ruk.Tests.Util.Web;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 for one request, read as it arrives: it counts the body bytes
/// (calling <c>onBody</c> after each read, before reading on) and answers "ok" once it holds the
/// announced Content-Length, or notes that the client cut the request short.
/// </summary>
internal sealed class RawHttpReceiver : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Action<long>? _onBody;
    private long _bodyBytes;

    public RawHttpReceiver(Action<long>? onBody = null)
    {
        _onBody = onBody;
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/upload";
        Finished = Task.Run(ReceiveAsync);
    }

    public string Url { get; }

    /// <summary>Body bytes read so far.</summary>
    public long BodyBytes => Interlocked.Read(ref _bodyBytes);

    /// <summary>Ends with the request: its header block, the announced length, and whether the whole body came.</summary>
    public Task<(string Headers, long ContentLength, bool Complete, byte[] Tail)> Finished { get; }

    private async Task<(string, long, bool, byte[])> ReceiveAsync()
    {
        using var client = await _listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[65536];
        var head = new MemoryStream();
        int end;
        while (true)
        {
            int n = await ReadAsync(stream, buffer);
            if (n == 0) return (Encoding.ASCII.GetString(head.ToArray()), -1, false, []);
            head.Write(buffer, 0, n);
            end = IndexOfBlankLine(head.GetBuffer(), (int)head.Length);
            if (end >= 0) break;
        }
        var bytes = head.ToArray();
        string headers = Encoding.ASCII.GetString(bytes, 0, end);
        long length = headers.Split("\r\n").Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(l => long.Parse(l["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(0).First();
        var tail = new Queue<byte>();
        void Take(byte[] from, int offset, int count)
        {
            for (int i = offset; i < offset + count; i++)
            {
                tail.Enqueue(from[i]);
                if (tail.Count > 256) tail.Dequeue();
            }
            long received = Interlocked.Add(ref _bodyBytes, count);
            _onBody?.Invoke(received);
        }
        Take(bytes, end + 4, bytes.Length - end - 4);
        while (BodyBytes < length)
        {
            int n = await ReadAsync(stream, buffer);
            if (n == 0) return (headers, length, false, tail.ToArray());
            Take(buffer, 0, n);
        }
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
        return (headers, length, BodyBytes == length, tail.ToArray());
    }

    // A connection reset counts as the end of the request.
    private static async Task<int> ReadAsync(NetworkStream stream, byte[] buffer)
    {
        try
        {
            return await stream.ReadAsync(buffer);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static int IndexOfBlankLine(byte[] b, int count)
    {
        for (int i = 0; i + 3 < count; i++)
            if (b[i] == '\r' && b[i + 1] == '\n' && b[i + 2] == '\r' && b[i + 3] == '\n') return i;
        return -1;
    }

    public void Dispose() => _listener.Stop();
}
