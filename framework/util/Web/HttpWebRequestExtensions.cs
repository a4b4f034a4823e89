using System.Globalization;
using System.Net;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Turns a prepared <see cref="HttpWebRequest"/> into a multipart/form-data POST of text fields and
/// files from disk. Files are streamed through one reused buffer, so a file of any size is never
/// held whole in memory. The caller sends the request and reads the answer afterwards.
/// </summary>
public static class HttpWebRequestExtensions
{
    private const int FileBufferSize = 1_000_000;
    private const int CopyBufferSize = 1_048_576;

    /// <summary>
    /// Writes the body: each text field, then each file part whose file exists (in sequence order),
    /// then the closing boundary; the body stream is closed at the end. A file that cannot be opened
    /// is logged and left out whole; a file that fails while it is copied is logged and raised, since
    /// the body already holds part of it. Failures of the body stream itself are raised (the stream
    /// is then not closed here).
    /// </summary>
    public static void UploadFile(this HttpWebRequest req, Dictionary<string, string>? additionalFormData, IEnumerable<UploadFileData> files)
    {
        ArgumentNullException.ThrowIfNull(req);
        ArgumentNullException.ThrowIfNull(files);
        string boundary = "---------------------------" + WallClock.Now.DateTime.Ticks.ToString("x", CultureInfo.InvariantCulture);
        req.ContentType = "multipart/form-data; boundary=" + boundary;
        req.Method = "POST";
        var body = StartReqStream(req.GetRequestStream());
        WriteBody(body, boundary, additionalFormData, files);
        EndReqStream(body, body);
    }

    /// <summary>Writes the multipart parts and the closing boundary into <paramref name="body"/>.</summary>
    internal static void WriteBody(Stream body, string boundary, Dictionary<string, string>? additionalFormData, IEnumerable<UploadFileData> files)
    {
        string separator = "\r\n--" + boundary + "\r\n";
        if (additionalFormData is not null)
        {
            foreach (var (key, value) in additionalFormData)
            {
                body.WriteString(separator);
                body.WriteString(string.Format(CultureInfo.InvariantCulture, "Content-Disposition: form-data; name=\"{0}\"\r\n\r\n{1}", QuoteSafe(key), value));
            }
        }

        byte[]? buffer = null;
        foreach (var file in files)
        {
            if (file is null || string.IsNullOrEmpty(file.filePath) || !File.Exists(file.filePath)) continue;
            FileStream input;
            try
            {
                input = new FileStream(file.filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Opened before its header is written, so a file that cannot be read leaves no half part behind.
                ULog.Exception(e);
                continue;
            }
            using (input)
            {
                body.WriteString(separator);
                body.WriteString(string.Format(CultureInfo.InvariantCulture, "Content-Disposition: form-data; name=\"{0}\"; filename=\"{1}\"\r\nContent-Type: {2}\r\n\r\n",
                    QuoteSafe(file.fieldName), QuoteSafe(Path.GetFileName(file.filePath)), HeaderSafe(file.contentType)));
                buffer ??= new byte[FileBufferSize];
                ULog.Info(input.Length);
                try
                {
                    int read;
                    while ((read = input.Read(buffer, 0, buffer.Length)) > 0) body.Write(buffer, 0, read);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    ULog.Exception(e);
                    throw;
                }
            }
            body.Flush();
        }
        body.WriteString("\r\n--" + boundary + "--");
    }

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
