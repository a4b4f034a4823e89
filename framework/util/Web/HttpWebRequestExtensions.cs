using System.Globalization;
using System.Net;
using System.Text;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Turns a prepared <see cref="HttpWebRequest"/> into a multipart/form-data POST of text fields and
/// files from disk. The body goes out as it is written and files are streamed through one reused
/// buffer, so a file of any size is never held whole in memory. The caller reads the answer afterwards.
/// </summary>
public static class HttpWebRequestExtensions
{
    private const int FileBufferSize = 1_000_000;
    private const int CopyBufferSize = 1_048_576;
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// Sends the body: each text field, then each file part whose file exists (in sequence order), then
    /// the closing boundary; the body stream is closed at the end. Every file is opened before anything is
    /// sent, so the body's length is known and it goes out as it is written, never held whole in memory.
    /// A file that cannot be opened is logged and left out whole. A file that fails (or turns out shorter)
    /// while it is copied is logged, the request is aborted, so the server never receives the cut body as a
    /// whole one, and the error is raised. Failures of the body stream itself are raised (the stream is
    /// then not closed here). A file that grows meanwhile is sent at the length it had when it was opened.
    /// </summary>
    public static void UploadFile(this HttpWebRequest req, Dictionary<string, string>? additionalFormData, IEnumerable<UploadFileData> files)
    {
        ArgumentNullException.ThrowIfNull(req);
        ArgumentNullException.ThrowIfNull(files);
        string boundary = "---------------------------" + WallClock.Now.DateTime.Ticks.ToString("x", CultureInfo.InvariantCulture);
        req.ContentType = "multipart/form-data; boundary=" + boundary;
        req.Method = "POST";
        string separator = "\r\n--" + boundary + "\r\n";
        var parts = OpenFileParts(separator, files);
        try
        {
            var fields = FieldTexts(separator, additionalFormData);
            string closing = "\r\n--" + boundary + "--";
            req.AllowWriteStreamBuffering = false;
            req.ContentLength = fields.Sum(ByteCount) + parts.Sum(p => p.Header.Length + p.Length) + ByteCount(closing);
            var body = StartReqStream(req.GetRequestStream());
            foreach (var text in fields) body.WriteString(text);
            byte[]? buffer = null;
            foreach (var part in parts)
            {
                body.Write(part.Header);
                buffer ??= new byte[FileBufferSize];
                ULog.Info(part.Length);
                CopyFile(req, body, part.File, part.Length, buffer);
                body.Flush();
            }
            body.WriteString(closing);
            EndReqStream(body, body);
        }
        finally
        {
            foreach (var part in parts) part.File.Dispose();
        }
    }

    private static List<string> FieldTexts(string separator, Dictionary<string, string>? additionalFormData)
    {
        var texts = new List<string>();
        if (additionalFormData is null) return texts;
        foreach (var (key, value) in additionalFormData)
        {
            texts.Add(separator);
            texts.Add(string.Format(CultureInfo.InvariantCulture, "Content-Disposition: form-data; name=\"{0}\"\r\n\r\n{1}", QuoteSafe(key), value));
        }
        return texts;
    }

    // Each existing file is opened (and measured) with the header of its part; one that cannot be is logged and left out.
    private static List<(byte[] Header, FileStream File, long Length)> OpenFileParts(string separator, IEnumerable<UploadFileData> files)
    {
        var parts = new List<(byte[] Header, FileStream File, long Length)>();
        try
        {
            foreach (var file in files)
            {
                if (file is null || string.IsNullOrEmpty(file.filePath) || !File.Exists(file.filePath)) continue;
                FileStream input;
                long length;
                try
                {
                    // Unbuffered: it is read in blocks as large as the transfer buffer anyway.
                    input = new FileStream(file.filePath, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.Read, BufferSize = 0 });
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    ULog.Exception(e);
                    continue;
                }
                try
                {
                    length = input.Length;
                }
                catch (Exception e) when (e is IOException or NotSupportedException)
                {
                    // A pipe or device has no length to announce.
                    input.Dispose();
                    ULog.Exception(e);
                    continue;
                }
                string header = string.Format(CultureInfo.InvariantCulture, "{0}Content-Disposition: form-data; name=\"{1}\"; filename=\"{2}\"\r\nContent-Type: {3}\r\n\r\n",
                    separator, QuoteSafe(file.fieldName), QuoteSafe(Path.GetFileName(file.filePath)), HeaderSafe(file.contentType));
                parts.Add((Utf8NoBom.GetBytes(header), input, length));
            }
            return parts;
        }
        catch
        {
            foreach (var part in parts) part.File.Dispose();
            throw;
        }
    }

    // Copies exactly the length announced for the file; short of it, the request is aborted before the error is raised.
    private static void CopyFile(HttpWebRequest req, Stream body, FileStream input, long length, byte[] buffer)
    {
        long left = length;
        while (left > 0)
        {
            int read;
            try
            {
                read = input.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
                if (read == 0) throw new EndOfStreamException($"'{input.Name}' ended {left} bytes short of the {length} it held when the upload began.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ULog.Exception(e);
                req.Abort();
                // Closing the connection with the body short of its length is what tells the server it was cut.
                try
                {
                    body.Dispose();
                }
                catch (Exception closeError) when (closeError is IOException or WebException or InvalidOperationException)
                {
                    // The file's failure is the one to raise.
                }
                throw;
            }
            body.Write(buffer, 0, read);
            left -= read;
        }
    }

    private static long ByteCount(string s) => Utf8NoBom.GetByteCount(s);

    /// <summary>Returns <paramref name="s"/> unchanged.</summary>
    public static Stream StartReqStream(Stream s) => s;

    /// <summary>
    /// The same stream: flushes and closes it. Different streams: copies <paramref name="op"/> from
    /// its start into <paramref name="target"/> in reads of up to 1 MiB, flushes the target, then
    /// closes <paramref name="op"/> and <paramref name="target"/>.
    /// </summary>
    public static void EndReqStream(Stream op, Stream target)
    {
        if (ReferenceEquals(op, target))
        {
            op.Flush();
            op.Close();
            return;
        }
        op.Position = 0;
        var buffer = new byte[CopyBufferSize];
        int read;
        while ((read = op.Read(buffer, 0, buffer.Length)) > 0) target.Write(buffer, 0, read);
        target.Flush();
        op.Close();
        target.Close();
    }

    // Names go between quotes in a header line: a quote or a line break in them would end the
    // header early, so they are percent-encoded as browsers do.
    private static string QuoteSafe(string? s) => (s ?? "").Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A");

    private static string HeaderSafe(string? s) => (s ?? "").Replace("\r", "").Replace("\n", "");
}
